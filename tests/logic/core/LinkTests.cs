/*
 * Runs link texts through GameHelper.URLTrigger_Execute in a fresh lobby sandbox and compares what
 * the sandbox's device was asked to open.
 */
namespace Varn.Logic.Tests;

public sealed class LinkTests
{
    /// <summary>
    /// A plain underscore ends the address, so a_b opens as a, while the escaped \_ of the second
    /// case comes out as a real underscore.
    /// </summary>
    [Theory]
    [InlineData("OpenOutUrl_https://example.org/a", "https://example.org/a")]
    [InlineData(@"<a HREF='OpenOutUrl_http://example.org/a\_b'>rules</a>", "http://example.org/a_b")]
    [InlineData("OpenOutUrl_https://example.org/a_b", "https://example.org/a")]
    [InlineData("OpenOutUrl_file:///etc/passwd", null)]
    [InlineData("OpenOutUrl_/usr/bin/xterm", null)]
    [InlineData("OpenOutUrl_javascript:alert(1)", null)]
    [InlineData("OpenOutUrl", null)]
    [InlineData("openui", null)]
    [InlineData("openui_NoSuchPad_1_2", null)]
    public void Only_web_addresses_are_handed_to_the_system(string link, string? opened)
    {
        using var box = LobbySandbox.Start();

        box.Run(() => GameHelper.URLTrigger_Execute(link));

        // SingleOrDefault gives null when nothing was opened and throws if one link opened two
        // addresses.
        Assert.Equal(opened, box.Device.OpenedUrls.SingleOrDefault());
    }
}
