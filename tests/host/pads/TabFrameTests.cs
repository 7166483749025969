/*
 * Checks that a tabbed screen keeps its buttons, its shown page and its controller in step. The
 * tests lay out a pad from Frame, with its return button and tab list, and from page components
 * made by Pages, then open, click or resume it through the base class. Page order matters, since a
 * tab's index counts the pages in the order they were given.
 */
namespace Varn.Host.Tests;

public class TabFrameTests : PadTest
{
    private const string Frame = """
        <component itemName="FullMainFrame" size="720,1280">
          <controller name="maintab" pages="8"/>
          <button name="return" size="80"/>
          <list name="tabs" y="200" size="720,80" layout="row" controller="maintab">
            <button size="80" mode="radio"/>
            <button size="80" mode="radio"/>
          </list>
        </component>
        """;

    /// <summary>
    /// Skips the first sub-pad, which is the frame, as the layouts put it before the pages.
    /// </summary>
    private string ShownPages => Sandbox.Run(() => string.Join(' ',
        GUIManager.Instance.GetActivePad("A")!.SubPads.Skip(1).Where(page => page.IsShowing()).Select(page => page.PadName)));

    [Fact]
    public void The_frame_shows_one_page_at_a_time_and_its_button_closes_the_screen()
    {
        Show("A", "padtype=1", """<controller name="maintab" pages="2"/>""" + Frame + Pages("Shop", "Bag"));
        Assert.Equal("TabPad_Shop", ShownPages);

        Sandbox.Click("tabs/1");
        Assert.Equal("TabPad_Bag", ShownPages);
        Assert.Equal(1, Sandbox.WaitForPad("A").Content!.GetController("maintab").SelectedIndex);

        Sandbox.Click("return");
        Assert.Equal(["A.OnHide", "TabPad_Shop.OnDestroy", "TabPad_Bag.OnDestroy", "A.OnDestroy"], Hooks[^4..]);
    }

    /// <summary>
    /// The pages are given as 10, 1, 9 and so on down to 3, so TabPad_1 has index 1, but TabPad_3
    /// has index 8, past the frame's eight tabs, and the first page, TabPad_10, opens instead.
    /// Without bars the wanted page is not opened either, and the return button does not show.
    /// </summary>
    [Theory]
    [InlineData("", "TabPad_1", "TabPad_1")]
    [InlineData("", "TabPad_3", "TabPad_10")]
    [InlineData("fullmainframe_notopandbottom=1", "TabPad_1", "TabPad_10")]
    public void A_screen_opens_on_any_of_its_first_eight_tabs_if_it_has_bars(string config, string wanted, string shown)
    {
        Define("A", config, Frame + Pages("10", "1", "9", "8", "7", "6", "5", "4", "3"));
        Do(() => GUIMainHelper.ShowTabPad("A", wanted));

        Assert.Equal(shown, ShownPages);
        Assert.Equal(config == "", Sandbox.Shows("return"));
    }

    [Fact]
    public void A_resumed_screen_returns_to_its_noted_tab()
    {
        Show("A", Replacing, Frame + Pages("Shop", "Bag"));
        // Tabs count from zero, so 1 notes Bag; B then replaces the screen, and closing B brings A
        // back on that tab.
        Do(() => GUIManager.Instance.GetActivePad("A")!.LastSubSeletTogIndex = 1);
        Show("B", Replacing);
        Close("B");
        Assert.Equal("TabPad_Bag", ShownPages);
    }

    private static string Pages(params string[] names) =>
        string.Concat(names.Select(name => $"""<component itemName="TabPad_{name}"/>"""));
}
