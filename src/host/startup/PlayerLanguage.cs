namespace Varn;

/// <summary>The language of all texts: the one that the player chose, else the one of the device's region.</summary>
public static class PlayerLanguage
{
    /// <summary>The stored setting that holds the choice.</summary>
    public const string Setting = "default_language";

    public const int English = 0;
    public const int Hindi = 1;

    /// <summary>The column of the language table.</summary>
    public static int Column => App.Current.Settings.GetInt(Setting, App.Current.Device.Region == "IN" ? Hindi : English);
}
