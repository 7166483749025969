/*
 * Checks that the page addresses in the client settings have the expected paths and that the
 * running server answers each with a page holding the expected text.
 */
namespace Varn.Server.Tests;

public sealed class PagesTests : ServerTest
{
    [Theory]
    [InlineData("PrivacyPolicyUrl", "/tuiguang/35/policy.html", "गोपनीयता नीति")]
    [InlineData("TermsOfServiceUrl", "/tuiguang/35/service.html", "Terms of Service")]
    [InlineData("SharePageUrl", "/tuiguang/35/share.html", "play Ludo")]
    public async Task TheSettingsNameAPageThatIsServed(string setting, string path, string text)
    {
        var url = new Uri((string)Server.Running.ClientSettings[setting]);
        // Goes to the server directly, whatever proxy the system sets.
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false });

        Assert.Equal(path, url.AbsolutePath);
        Assert.Contains(text, await http.GetStringAsync(url));
    }
}
