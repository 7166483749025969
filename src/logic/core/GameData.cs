namespace Varn;

/// <summary>What the update flow learnt from the server's configuration file.</summary>
public static class GameData
{
    /// <summary>The version check has begun.</summary>
    public static bool fromUpdate { get; set; }

    public static string? AssetIp { get; set; }
    public static int AssetVersion { get; set; }
    public static string ServerGameConfigUrl { get; set; } = "";

    /// <summary>Shown when a newer release of the client is required.</summary>
    public static string? HintContent { get; set; }

    public static string[] CheckUserName { get; set; } = [];
    public static string? CheckServerIP { get; set; }
    public static string? CheckServerPort { get; set; }
    public static int CheckType { get; set; } = 1;
    public static string[] CheckUserIp { get; set; } = [];
    public static string? SnAddress { get; set; }
    public static string SdkPayBackUrl { get; set; } = "";
}
