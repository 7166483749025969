namespace Varn.Pack;

/// <summary>Where a UI package goes.</summary>
internal enum Shipping
{
    /// <summary>Into the app, and into the two bundles that an update can replace.</summary>
    Updatable,

    /// <summary>Only into the app: it belongs to code that no update replaces.</summary>
    App,

    /// <summary>Only to the lab. The game neither sees nor publishes it.</summary>
    Lab,
}
