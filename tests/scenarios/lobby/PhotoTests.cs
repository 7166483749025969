/*
 * Covers the player's own photo as a head: picking a file, cropping, taking a picture, uploading
 * it and showing it to others. A bitmap of plain colours stands for the photo, so a test can tell
 * which picture, and which part of it, became the head. OpenAvatarPage leads to the page, Choose
 * picks a source from its menu and TakePhoto goes through the camera. HeadColor then reads the
 * colour at the middle of a shown head. Tests repaint the shared bitmap and offer it again for the
 * next picture.
 */
using System.Net;
using SkiaSharp;
using Varn.Driver;
using Varn.UI;

namespace Varn.Scenario.Tests;

public sealed class PhotoTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly SKBitmap _stripes = new(1800, 600);

    /// <summary>Three squares side by side: red, green and blue.</summary>
    public PhotoTests()
    {
        foreach (var (index, color) in new[] { SKColors.Red, SKColors.Lime, SKColors.Blue }.Index())
            _stripes.Erase(color, SKRectI.Create(index * 600, 0, 600, 600));
    }

    public void Dispose()
    {
        _world.Dispose();
        _stripes.Dispose();
    }

    [Fact]
    public void TheCroppedPartOfAFileIsWornKeptAndSeenByOthers()
    {
        var client = OpenAvatarPage(_world.AddGuest());
        client.OfferFile(_stripes);
        Choose(client, "gallery");
        // The uncropped middle would be the green square. The wheel and the drags to the right
        // bring the red one, at the left edge, under the middle.
        client.Wheel("Photos/view", -3);
        for (var pull = 0; pull < 6; pull++)
            client.Drag("Photos/view", 300, 0);
        client.Click("Photos/accept");
        Assert.Equal(SKColors.Red, HeadColor(client));

        client.RestartWithServer();
        Assert.Equal(SKColors.Red, HeadColor(client, "Top/head"));
        var other = _world.AddGuest();
        other.OpenProfileOf(client.UserId());
        Assert.Equal(SKColors.Red, HeadColor(other));
    }

    [Fact]
    public void FriendsSeeEachOthersPhotoInTheListAndInTheChat()
    {
        TestClient asha = _world.AddGuest(name: "asha"), bala = _world.AddGuest(name: "bala");
        // Each player gets a photo of one colour, so no cropping is needed to tell the two apart.
        foreach (var (client, color) in new[] { (asha, SKColors.Red), (bala, SKColors.Blue) })
        {
            _stripes.Erase(color);
            client.PointCameraAt(_stripes);
            TakePhoto(OpenAvatarPage(client));
            client.Click("DetailTipCom/backBtn");
            client.Click("PersonalInfoPad/closeBtn");
        }

        asha.Befriend(bala);
        asha.OpenChat();
        asha.Say("Nice photo!");
        bala.OpenChat();
        bala.Say("Yours too!");
        // In Bala's chat her own blue head is on the right and Asha's red one on the left.
        Assert.Equal((SKColors.Blue, SKColors.Red), (HeadColor(bala, "righthead"), HeadColor(bala, "lefthead")));

        asha.Click("ChatCom/backBtn");
        Assert.Equal((SKColors.Red, SKColors.Blue), (HeadColor(asha, "Top/head"), HeadColor(asha, "friendGList/0/head")));
    }

    [Fact]
    public void ANewPhotoReplacesTheCachedOneAndCanBeWornAgain()
    {
        var client = OpenAvatarPage(_world.AddGuest());
        client.PointCameraAt(_stripes);
        TakePhoto(client);
        Assert.Equal(SKColors.Lime, HeadColor(client));
        Assert.False(client.Device.IsCameraOpen);

        _stripes.Erase(SKColors.Blue);
        client.PointCameraAt(_stripes);
        TakePhoto(client);
        // The head must show the new picture and not the green one kept from before.
        Assert.Equal(SKColors.Blue, HeadColor(client));

        client.Click("headGList/0");
        // Choosing a head from the list puts the photo aside, so there is none to read; "latest"
        // brings it back without a new picture.
        Assert.Null(HeadColor(client));
        Choose(client, "latest");
        Assert.Equal(SKColors.Blue, HeadColor(client));
    }

    [Fact]
    public void TheFacebookPictureIsUploaded()
    {
        var client = OpenAvatarPage(_world.AddClient().LogInWithFacebook("Asha"));
        Choose(client, "fromfb");
        Assert.NotNull(HeadColor(client));
        Assert.False(client.Stage.Root.ModalWaiting);
    }

    /// <summary>
    /// Quick choices after a file of red, each of another colour, on lines that answer at once or after a second each way. A
    /// choice overtaken by a newer one while the first is under way is never uploaded.
    /// </summary>
    public static TheoryData<string[], double> QuickChoices => new()
    {
        { ["gallery"], 0 }, { ["gallery"], 1 }, { ["fromfb"], 0 }, { ["fromfb"], 1 }, { ["gallery", "gallery"], 1 },
    };

    [Theory]
    [MemberData(nameof(QuickChoices))]
    public void ThePlayersLastOfQuickChoicesBecomesTheHead(string[] later, double delay)
    {
        var client = OpenAvatarPage(later.Contains("fromfb") ? _world.AddClient().LogInWithFacebook("Asha") : _world.AddGuest());
        client.Network.Delay = (delay, delay);
        // The first choice is always the red file, followed by green and then blue. Zip stops at
        // the shorter side, so one later choice gets green and two get green and blue.
        foreach (var (source, color) in later.Prepend("gallery").Zip([SKColors.Red, SKColors.Lime, SKColors.Blue]))
        {
            _stripes.Erase(color);
            client.OfferFile(_stripes);
            Choose(client, source);
            if (source == "gallery")
                client.Click("Photos/accept");
        }

        // Leaves time for the delayed traffic of the uploads: 6 seconds with a delay of 1, and 2
        // seconds without.
        client.Advance(4 * delay + 2);
        var head = HeadColor(client);
        Assert.NotEqual(SKColors.Red, head);
        // The colour of the Facebook picture isn't known here, so for that source the test is
        // content that the head is not red.
        if (later[^1] == "gallery")
            Assert.Equal(later.Length == 1 ? SKColors.Lime : SKColors.Blue, head);
        // Two uploads in all cases, even with three choices: red is under way, green is overtaken
        // by blue and left out, and blue follows.
        Assert.Equal(2, client.Run(() => Game.Data.PlayerData.userInfo.HeadVersion));
        Assert.Equal(2, client.Http.Requests.Count(url => url.AbsolutePath.EndsWith(".jpeg")));
    }

    /// <summary>
    /// One case answers the upload with a status of 403, the other passes no status; the log line
    /// differs, but the player is told the same. 10001 is the user id of the first guest.
    /// </summary>
    [Theory]
    [InlineData(HttpStatusCode.Forbidden, "PutAsync file 10001.jpeg Failure! Code:403")]
    [InlineData(null, "10001.jpeg was not uploaded")]
    public void AFailedUploadIsReportedAndLeavesTheHeadAlone(HttpStatusCode? status, string logged)
    {
        var client = OpenAvatarPage(_world.AddGuest());
        client.AllowErrors(logged);
        client.Http.Fail(".jpeg", status);
        client.PointCameraAt(_stripes);
        TakePhoto(client);
        client.WaitForText("could not be uploaded");
        client.Click("Photos/cancel");
        Assert.Null(HeadColor(client));
        // The failure is logged a single time, and the version of the head stays at 0.
        Assert.Single(client.Errors.All);
        Assert.Equal(0, client.Run(() => Game.Data.PlayerData.userInfo.HeadVersion));
    }

    [Fact]
    public void NothingIsUploadedWithoutAPicture()
    {
        var client = OpenAvatarPage(_world.AddGuest());
        Choose(client, "camera");
        client.WaitForText("No camera was found");
        client.Click("Photos/cancel");

        // No file has been offered yet, so this choice leads to nothing and the page must stay
        // usable for the next one.
        Choose(client, "gallery");
        client.OfferFile(_stripes);
        Choose(client, "gallery");
        client.Click("Photos/cancel");
        // Overwrites the file that OfferFile has just set up, so the path is valid but the content
        // is no picture.
        File.WriteAllText(client.Device.FileToPick!, "not a picture");
        Choose(client, "gallery");
        client.WaitForText("cannot be read as a picture");
        client.Click("Photos/cancel");

        client.Device.HasFileDialog = false;
        Choose(client, "gallery");
        client.WaitForText("cannot open a window for choosing a file");
        client.Click("Photos/cancel");
        client.Click("uploadBtn");
        // A guest has no Facebook picture, and nothing was uploaded that could be worn again, so
        // both entries are greyed.
        Assert.True(client.Find("PopupMenu/latest").Grayed && client.Find("PopupMenu/fromfb").Grayed);
        Assert.DoesNotContain(client.Http.Requests, url => url.AbsolutePath.Contains(".jpeg"));
    }

    private static TestClient OpenAvatarPage(TestClient client)
    {
        client.OpenOwnProfile();
        client.Click("editorBtn");
        return client;
    }

    private static void Choose(TestClient client, string source)
    {
        client.Click("uploadBtn");
        client.Click($"PopupMenu/{source}");
    }

    /// <summary>
    /// "accept" is clicked twice: first to take the picture, then, once the zoom control shows that
    /// it can be cropped, to use it.
    /// </summary>
    private static void TakePhoto(TestClient client)
    {
        Choose(client, "camera");
        client.Click("Photos/accept");
        client.WaitFor("Photos/zoom");
        client.Click("Photos/accept");
    }

    /// <summary>The pure colour nearest to the middle of the photo; null for a head that is no photo.</summary>
    private static SKColor? HeadColor(TestClient client, string head = "headbtn")
    {
        // Gives an upload or download a second to finish before the head is read.
        client.Advance(1);
        if (client.Find<Loader>($"{head}/icon").Art is not BitmapArt photo)
            return null;

        using var pixels = SKBitmap.FromImage(photo.Image);
        var color = pixels.GetPixel(pixels.Width / 2, pixels.Height / 2);
        return new(Pure(color.Red), Pure(color.Green), Pure(color.Blue));

        // Compression and scaling shift colours slightly, so each channel is rounded to 0 or 255:
        // (250, 6, 3) becomes pure red. This works for colours made of full channels, such as Lime
        // (0, 255, 0).
        static byte Pure(byte channel) => channel < 128 ? byte.MinValue : byte.MaxValue;
    }
}
