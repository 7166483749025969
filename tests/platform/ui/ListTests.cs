/*
 * Checks ListView and ScrollPane: where items lie, how a virtual list reuses them, and how
 * dragging, wheeling and paging come to rest. The constructor defines two item layouts, Row with a
 * height of 50 and Tall with 120, from which the expected offsets are worked out. Input goes
 * through the helpers of StageTest, so scrolling runs on the stepped clock and has settled when
 * Drag returns.
 */
using SkiaSharp;
using Varn.Engine;
using Varn.UI;

namespace Varn.Platform.Tests;

public class ListTests : StageTest
{
    public ListTests() => Define(("Row", """<component size="100,50"/>"""), ("Tall", """<component size="100,120"/>"""));

    /// <summary>
    /// With a gap of 10, the column puts item 6 at 6 * 60 = 360. The flow fits two items in 250, so
    /// item 6 opens the fourth line at 3 * 60 = 180. A page holds two by two, so item 6 is the
    /// third on the second page, at 250,60.
    /// </summary>
    [Theory]
    [InlineData("column", 0, 360, 410)]
    [InlineData("row", 660, 50, 760)]
    [InlineData("flow", 0, 180, 230)]
    [InlineData("pages", 250, 60, 500)]
    public void TheSeventhItemLiesWhereTheLayoutSays(string layout, float x, float y, float length)
    {
        var list = Show<ListView>($"""<list size="250,150" gap="10" item="ui://T/Row" layout="{layout}"/>""");
        list.Count = 7;
        Assert.Equal((new SKPoint(x, y), length), (list.ItemAt(6)!.Position, list.ContentLength));
    }

    [Fact]
    public void AVirtualListKeepsFewItemsAndReportsTheTrueIndex()
    {
        var list = Show<ListView>("""<list size="100,200" item="ui://T/Row" virtual="true"/>""");
        var (items, clicked) = (new HashSet<Component>(), -1);
        list.ItemRenderer = (index, item) =>
        {
            item.Data = index;
            items.Add(item);
        };
        list.ItemClicked.Add(index => clicked = index);
        list.Count = 10_000;

        list.ScrollTo(250_010);
        // The click falls at 250,010 + 60 = 250,070 in the content, and 250,070 / 50 lies within
        // row 5001.
        Click(50, 60);

        Assert.Equal(5001, clicked);
        Assert.Equal(5001, list.ItemAt(5001)!.Data);
        Assert.InRange(items.Count, 5, 7);

        // Six rows are 300 long, so the offset falls back to 100 and rows 2 to 5 fill the view.
        list.Count = 6;
        Assert.Equal([2, 3, 4, 5], list.Children.Select(item => (int)item.Data!).Order());
    }

    [Fact]
    public void TheEndOfAVirtualListWithUnevenItemsIsTheLastItemsEdge()
    {
        var list = Show<ListView>("""<list size="100,200" item="ui://T/Row" virtual="true"/>""");
        // Null falls back to the list's own item layout. Item 89 is a tall one, as 89 % 3 is 2.
        list.ItemProvider = index => index % 3 == 2 ? "ui://T/Tall" : null;
        list.Count = 90;
        list.ScrollToEnd(animated: true);
        Step(2);

        var (last, before) = (list.ItemAt(89)!, list.ItemAt(88)!);
        Assert.Equal(200, last.LocalToStage(last.LocalBounds).Bottom, 0.5f);
        Assert.Equal(last.Y, before.Bounds.Bottom);
    }

    [Fact]
    public void PullingOrWheelingBeyondTheEndAsksForMoreUnlessTheFooterIsLocked()
    {
        var list = Show<ListView>("""<list size="100,300" item="ui://T/Row" footerUrl="ui://T/Row"/>""");
        var pulls = 0;
        list.PulledUp.Add(() => pulls++);
        list.Count = 8;

        // Eight rows are 400 long in a view of 300, so the end is at offset 100. This drag of 110
        // passes it by 10, too little to ask for more; the next starts at the end and pulls 130.
        Drag(new(50, 280), new(50, 170));
        Assert.Equal(0, pulls);
        Drag(new(50, 280), new(50, 150));
        Step(1, new WheelTurned(new(50, 50), new(0, 1)));
        Assert.Equal((2, 100), (pulls, list.Offset));

        // A locked footer adds its 50 to the range, so the list rests at 150 and pulling further
        // no longer counts.
        list.LockFooter(50);
        Drag(new(50, 280), new(50, 20));
        Assert.Equal((2, 150), (pulls, list.Offset));
    }

    [Theory]
    [InlineData(20, 0)]
    [InlineData(90, 1)]
    public void APagedListComesToRestOnAPage(float pull, int page)
    {
        var list = Show<ListView>("""<list size="200,50" item="ui://T/Row" layout="pages"/>""");
        list.Count = 6;
        // Drag rests before letting go, so distance decides, not speed: 20 of 200 falls back,
        // while 90 turns the page although it is less than half.
        Drag(new(150, 25), new(150 - pull, 25));
        Assert.Equal(page * 200, list.Offset);
    }

    [Fact]
    public void AClickOnAVirtualListSurvivesARefreshBetweenPressAndRelease()
    {
        var list = Show<ListView>("""<list size="100,200" item="ui://T/Row" virtual="true"/>""");
        var clicked = -1;
        list.ItemClicked.Add(index => clicked = index);
        list.Count = 10;

        Step(0.1, new PointerPressed(new(50, 60)));
        list.Refresh();
        Step(0.1, new PointerReleased(new(50, 60)));

        Assert.Equal(1, clicked);
    }

    [Fact]
    public void APanesLengthFollowsAChildThatMoves()
    {
        var pane = Show<ScrollPane>("""<scroll size="100"><shape name="s" size="100"/></scroll>""");
        pane.Get("s").Y = 300;
        Assert.Equal(400, pane.ContentLength);
    }

    [Fact]
    public void TheWheelWorksAfterADragWhoseReleaseWasLost()
    {
        var pane = Show<ScrollPane>("""<scroll size="300"><shape size="300,900"/></scroll>""");
        // No release follows, so the pane still believes it is being dragged when the next press
        // arrives.
        Step(0.5, new PointerPressed(new(50, 250)), new PointerMoved(new(50, 200)));
        Click(50, 50);
        Step(2, new WheelTurned(new(50, 50), new(0, 10)));
        Assert.True(pane.IsAtEnd);
    }
}
