/*
 * Follows the owner's edits of title, announcement, tags, country and cover to the places where
 * others see them: the guest's room screen and the room list. Text is checked for its length
 * limit, for emptiness and for being shown as typed. Covers are plain coloured squares that
 * ChooseCover sends through the photo picker, and ColorOf reads the colour back from what a client
 * has loaded, so one comparison tells which upload is on the screen.
 */
using System.Net;
using SkiaSharp;
using Varn.Driver;
using Varn.UI;
using static Varn.Driver.RoomSteps;

namespace Varn.Scenario.Tests;

public sealed class RoomSettingsTests : RoomScreenTest
{
    private const string Cover = "HeaderInfo/cover/loader";

    [Fact]
    public void TheOwnersEditsReachTheMembersAndTheListAsPlainText()
    {
        // A guest's tap on the cover must open no settings, and no edit button may be there
        // either.
        Assert.False(Guest.ClickEach(Cover).Shows(Settings) || Guest.Shows("edit"));

        // Of the 120 characters typed, 100 are kept, both in what the guest reads and in the
        // editor's counter.
        Owner.Rewrite("ChatMsgAnnm/edit", new string('x', 120));
        Assert.Equal(new string('x', 100), Guest.TextOf("ChatMsgAnnm/content"));
        Assert.Equal("100/100", Owner.ClickEach(Cover, "announcementRow").TextOf($"{Editor}/count"));
        // The text looks like markup on purpose: a label that parsed it would swallow the brackets
        // or turn them into a link.
        Owner.ClickEach($"{Editor}/close").Rewrite("announcementRow", "[url=x]Be kind[/url]");
        Owner.Rewrite("titleRow", "[b]Adda[/b]");
        Owner.ClickEach("tags/2", "country", "PopupMenu/TR");
        Assert.Equal("[b]Adda[/b]", Owner.TextOf("titleRow/title"));
        AssertPlain(("RoomTitle", "[b]Adda[/b]"), ("ChatMsgAnnm/content", "[url=x]Be kind[/url]"));

        // The guest looks through the country and tag filters, so the room is found only if the
        // owner's choice of both has reached the list.
        Guest.CloseRoom().ClickEach("lstCountry/1", "TagFilter/2");
        AssertPlain(("txtTitle", "[b]Adda[/b]"), ("txtDesc/text", "[url=x]Be kind[/url]"));

        // The text alone does not show how it is drawn, so the label must also be in its literal
        // mode.
        void AssertPlain(params (string Path, string Text)[] labels) => Assert.All(labels, label =>
            Assert.Equal((label.Text, true), (Guest.TextOf(label.Path), Guest.Find<RichLabel>(label.Path).Literal)));
    }

    [Fact]
    public void TheAnnouncementCanBeEmptiedAndWrittenAgain()
    {
        Owner.Rewrite("ChatMsgAnnm/edit", "");
        Assert.Equal("No announcement yet.", Guest.TextOf("ChatMsgAnnm/content"));
        Owner.Rewrite("ChatMsgAnnm/edit", "Back");
        Assert.Equal("Back", Guest.TextOf("ChatMsgAnnm/content"));
    }

    [Fact]
    public void ARefusedTitleChangesNothing()
    {
        Owner.AllowErrors("onError!", "pls add the exception function!");
        // Three spaces are not empty, yet they count as no title, and both clients keep the old
        // one.
        Owner.ClickEach(Cover).Rewrite("titleRow", "   ");
        Assert.True(Owner.ShowsText("Please write something first."));
        Assert.Equal(("Player10001's Room", "Player10001's Room"), (Owner.TextOf("titleRow/title"), Guest.TextOf("RoomTitle")));
    }

    [Fact]
    public void ANewCoverShowsEverywhereEvenAfterOneFailedToLoad()
    {
        Owner.ClickEach(Cover);
        Upload(SKColors.Red);
        Assert.Equal((SKColors.Red, SKColors.Red), (ColorOf(Owner, $"{Settings}/loader"), ColorOf(Guest, Cover)));

        // Both clients now fail to load the next cover. The loader must then show its drawn
        // placeholder and not go on showing the red one.
        Guest.Http.Fail("!256", HttpStatusCode.NotFound);
        Owner.Http.Fail("!256", HttpStatusCode.NotFound);
        Upload(SKColors.Lime);
        Assert.IsType<VectorArt>(Guest.Find<Loader>(Cover).Art);

        // With the rules gone, a third cover must load: the failure before it may not stick to the
        // loader.
        Guest.Http.ClearRules();
        Owner.Http.ClearRules();
        Upload(SKColors.Blue);
        Assert.Equal((SKColors.Blue, SKColors.Blue), (ColorOf(Owner, Cover), ColorOf(Guest, Cover)));
        Assert.Equal(SKColors.Blue, ColorOf(Guest.CloseRoom(), "RoomList/0/loader"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void OfTwoQuickCoversTheNewestShowsEverywhere(double delay)
    {
        // The wait below grows with the delay, from 2 without any to 6 for a delay of 1, so that
        // both uploads have ended before the colours are read.
        Owner.ClickEach(Cover).Network.Delay = (delay, delay);
        ChooseCover(SKColors.Red);
        ChooseCover(SKColors.Blue);
        Owner.Advance(4 * delay + 2);
        Guest.Advance(1);
        Assert.Equal((SKColors.Blue, SKColors.Blue), (ColorOf(Owner, $"{Settings}/loader"), ColorOf(Guest, Cover)));
    }

    /// <summary>The pure colour nearest to the middle of an uploaded cover.</summary>
    private static SKColor ColorOf(TestClient client, string loader)
    {
        // The type check fails first if the loader shows a placeholder instead of a picture.
        using var pixels = SKBitmap.FromImage(Assert.IsType<BitmapArt>(client.Find<Loader>(loader).Art).Image);
        var color = pixels.GetPixel(pixels.Width / 2, pixels.Height / 2);
        return new(Pure(color.Red), Pure(color.Green), Pure(color.Blue));

        // Undoes small shifts from compression: (250, 8, 3) becomes pure red. Test colours must
        // therefore have channels of 0 or 255 only; a channel of 128 would come back as 255.
        static byte Pure(byte channel) => channel < 128 ? byte.MinValue : byte.MaxValue;
    }

    private void Upload(SKColor color)
    {
        // The pause after choosing lets the upload finish. The test of two quick covers calls
        // ChooseCover directly to do without it.
        ChooseCover(color);
        Owner.Advance(1);
    }

    private void ChooseCover(SKColor color)
    {
        using var picture = new SKBitmap(300, 300);
        picture.Erase(color);
        // The file has to be on offer before the picker opens, since the clicks below choose it
        // there.
        Owner.OfferFile(picture);
        Owner.ClickEach("upload", "PopupMenu/1", "Photos/accept");
    }
}
