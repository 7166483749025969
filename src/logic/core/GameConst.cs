namespace Varn;

/// <summary>Game-wide constants. Constructing it sets the UI's defaults.</summary>
public sealed class GameConst
{
    /// <summary>The stored setting that holds the last user name.</summary>
    public const string KEY_USER = "LAST_USER";

    /// <summary>The stored setting that holds the chosen language column.</summary>
    public const string KEY_LANGUAGE = "default_language";

    public GameConst()
    {
        // WIRE(GUIHelper): the UI's defaults
    }

    /// <summary>The countries that rooms are listed by. The room explorer puts the device's own in front.</summary>
    public static List<string> All_Countries { get; } = ["ID", "TR", "HK", "GB", "US", "IN"];

    public static string[] All_Tags { get; } = ["Family", "Girl", "Gossip", "Game", "Sports", "Motion"];
}
