namespace Varn.UI;

/// <summary>Children that move and hide together but are still looked up as their holder's own.</summary>
public sealed class Group : Component;
