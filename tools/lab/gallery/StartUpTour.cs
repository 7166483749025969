/*
 * Brings the start of the game to its error pages and dialogs by choosing what the client's HTTP
 * requests get back. Run lets single requests fail, then has Offer supply an update, whose
 * download fails once before it goes through. Announce restarts the client with another
 * configuration for the two notices at the end. Each answer or failure has to be set before the
 * click or restart that sends the request.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text;
using Varn.Driver;

namespace Varn.Lab;

/// <summary>The first screen and its error page, and the resource update with its dialogs.</summary>
internal sealed class StartUpTour : ITour
{
    /// <summary>
    /// The dialogs share this one button, so only the order of the steps tells which of them is
    /// being confirmed.
    /// </summary>
    private const string Dialog = "UpdateTipDialog/SureBtn";

    public void Run(Visit visit)
    {
        var client = visit.AddClient();
        client.AllowErrors("could not be downloaded", "DoDownLoadFile", "ReUpdate");
        client.Http.Fail("hf.abpak", times: 1);
        client.WaitFor("InitPad/downloadBtn");
        visit.Shoot(client, "init-failed");

        client.Http.Fail("GameConfig.txt", times: 1);
        client.Click("InitPad/downloadBtn");
        visit.Shoot(client, "init");
        client.WaitFor(Dialog);
        visit.Shoot(client, "no-connection");

        Offer(client, files: 40);
        // Only the first file of the update is made to fail, and only a set number of times, so
        // that a later attempt can finish the download.
        client.Http.Fail("/new/0", HttpStatusCode.InternalServerError, times: 4);
        client.Click(Dialog);
        client.WaitFor(Dialog);
        visit.Shoot(client, "download-offered");
        client.Click(Dialog);
        client.WaitFor(Dialog);
        visit.Shoot(client, "download-failed");
        client.Click(Dialog);
        // A further dialog follows the one about the failure, and it has to be confirmed before
        // the download starts again.
        client.WaitFor(Dialog);
        client.Click(Dialog);
        visit.Shoot(client, "downloading", after: 2);
        // Stops as soon as the first step of loading is reached; the picture is taken without
        // delay, before loading moves on.
        client.RunUntil(static () => Game.Config.Step > 0);
        visit.Shoot(client, "loading-tables", after: 0);

        Announce(visit, client, "server-closed", """{ "svrClosed": "1", "releaseVersion": "1" }""");
        var hint = visit.Hindi
            ? "लूडो का नया वर्ज़न आ गया है। "
                + "खेलते रहने के लिए अपडेट करें।"
            : "A new version of Ludo is ready.";
        // With two dollar signs, single braces are plain JSON and only the doubled ones insert the
        // hint. It goes in unescaped, so it must hold no quotes or backslashes.
        Announce(visit, client, "new-release", $$"""{ "releaseVersion": "2", "hintContent": "{{hint}}" }""");
    }

    /// <summary>
    /// Offers an update of the given number of files, all with the same content, so one checksum
    /// and one answer for /new/ serve them all. Forty files of 96 KiB make 3.75 MiB, enough to
    /// picture the download under way.
    /// </summary>
    private static void Offer(TestClient client, int files)
    {
        var body = new byte[96 * 1024];
        var md5 = Convert.ToHexStringLower(MD5.HashData(body));
        // A row gives path, checksum, size and priority, as in /new/0, the MD5 in hex, 98304 and
        // 1. The size and checksum are taken from the body itself, so they match what is served.
        var rows = Enumerable.Range(0, files).Select(i => $"/new/{i},{md5},{body.Length},1\n");
        var list = "filename,md5text,fileSize,priority\r\n" + string.Concat(rows);
        client.Http.Answer("rrall.abpak", Bundle.Write([("rr.dat", Encoding.UTF8.GetBytes(list))]));
        client.Http.Answer("/new/", body);
    }

    /// <summary>
    /// The configuration is replaced before the restart, because the client asks for it while
    /// starting.
    /// </summary>
    private static void Announce(Visit visit, TestClient client, string name, string config)
    {
        client.Http.Answer("GameConfig.txt", config);
        client.Restart();
        client.WaitFor(Dialog);
        visit.Shoot(client, name);
    }
}
