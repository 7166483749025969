namespace Varn.UI;

/// <summary>Something that changes with time until it says that it is over.</summary>
internal interface IMotion
{
    /// <summary>False when the motion is over.</summary>
    bool Advance(float dt);
}
