/*
 * Checks how widgets are placed, ordered, switched by controllers and redrawn, and how layout
 * faults are reported. Each test shows a layout written as XML on the stage of StageTest, changes
 * properties or clicks, and compares the resulting state. The expected positions follow from the
 * numbers in the layout, so a change to one calls for a change to the other.
 */
using SkiaSharp;
using Varn.UI;

namespace Varn.Platform.Tests;

public class LayoutTests : StageTest
{
    [Fact]
    public void AnchorsFollowTheParentAndABubbleItsText()
    {
        var box = Show<Component>("""
            <component size="200,100" fitHeight="0">
              <shape name="bubble" around="text" margin="10,5"/>
              <shape name="text" at="20,20" size="50,30"/>
              <shape name="corner" right="10" bottom="10" size="20"/>
              <shape name="band" left="5" right="5" centerY="0" height="10"/>
            </component>
            """);
        box.Width = 400;
        box.Get("text").Height = 175;

        // The bubble is the text's box, 20,20 to 70,195, widened by 10 and 5. Its lower edge makes
        // the box 200 high, so the corner ends at 400 - 10 and 200 - 10, and the band is centred
        // on y = 100.
        Assert.Equal(new SKRect(10, 15, 80, 200), box.Get("bubble").Bounds);
        Assert.Equal(new SKRect(370, 170, 390, 190), box.Get("corner").Bounds);
        Assert.Equal(new SKRect(5, 95, 395, 105), box.Get("band").Bounds);
    }

    [Fact]
    public void PagesHideRestyleAndSelect()
    {
        var box = Show<Component>("""
            <component>
              <controller name="c" pages="a,b,c"/>
              <button name="toB" at="0,100" size="50" page="c:b"/>
              <shape name="s" x="1" when="c:b,2"><on page="c:b" x="2"/><on page="c:c" x="3"/></shape>
            </component>
            """);
        var (controller, shape, button) = (box.GetController("c"), box.Get("s"), box.Get<Button>("toB"));

        // The condition "c:b,2" names page b and gives page c by its index 2, so the shape shows
        // on both and is hidden on page a, where x falls back to 1.
        controller.SelectedPage = "c";
        Assert.Equal((true, 3, false), (shape.IsShown, shape.X, button.Selected));
        Click(10, 110);
        Assert.Equal((true, 2, true), (shape.IsShown, shape.X, button.Selected));
        controller.SelectedIndex = 0;
        Assert.Equal((false, 1, false), (shape.IsShown, shape.X, button.Selected));
    }

    [Fact]
    public void SortingOrderOutranksTheOrderOfAdding()
    {
        var box = Show<Component>(
            """<component><shape name="a" sortingOrder="2"/><shape name="b"/><shape name="c"/></component>""");
        // The index 9 lies past the end and means the last place, yet b stays below a, whose
        // sorting order is higher.
        box.SetChildIndex(box.Get("b"), 9);
        Assert.Equal("cba", string.Concat(box.Children.Select(child => child.Name)));
    }

    [Fact]
    public void OnlyAChangeThatCanBeSeenAsksForAFrame()
    {
        var behind = Show<Component>("""<component><shape name="s" size="10"/></component>""");
        var screen = Show<Component>(
            """<component><backdrop/><shape name="hidden" visible="false"/><shape name="s" size="10"/></component>""");
        // Drawing once meets the request for a frame that showing the layouts made.
        Draw().Dispose();

        // Neither move can be seen: the first shape lies behind the backdrop of the later screen,
        // and the second is invisible.
        behind.Get("s").X = screen.Get("hidden").X = 5;
        Step(1);
        Assert.False(Stage.NeedsDraw);

        screen.Get<Shape>("s").Color = SKColors.Red;
        Assert.True(Stage.NeedsDraw);
        using var picture = Draw();
        Assert.Equal(SKColors.Red, picture.GetPixel(5, 5));
    }

    [Fact]
    public void FaultsNameThePlace()
    {
        Define(("Bad", "<component>\n<shape colour='red'/></component>"));
        var error = Assert.Throws<LayoutException>(() => Stage.Packages.Create<Component>("ui://T/Bad"));
        Assert.StartsWith("ui://T/Bad(2)", error.Message);

        Show<Loader>("<loader/>").Url = "ui://../Gone";
        // A loader's failure is logged, not thrown. Removing the line also matters for Dispose,
        // which demands an empty log.
        Assert.Equal(1, Logged.RemoveAll(line => line.Contains("ui://../Gone")));
    }
}
