namespace Varn;

/// <summary>Sends the player to a new release of the client. The browser downloads it; the game installs nothing.</summary>
public sealed class UpdateStep_LoadPlatform() : UpdateStep_Base(Step.LoadPlatform)
{
    public static string apkUrl { get; set; } = "";

    public override void Operation(string gameConfigPath, string assetHost)
    {
        base.Operation(gameConfigPath, assetHost);
        OpenInBrowser(apkUrl);
    }

    /// <summary>The address comes from the server, and the system would open a file or a program as readily as a page.</summary>
    public static void OpenInBrowser(string url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var address) && address.Scheme is "http" or "https")
            App.Current.Device.OpenUrl(address.AbsoluteUri);
        else if (url != "")
            LogHelper.LogWarning($"skipUrl is not a web address: {url}");
    }
}
