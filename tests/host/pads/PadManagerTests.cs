/*
 * Checks the life of pads under the GUI manager: loading, layout settings, stacking, replacing and
 * bringing back, frame hooks and failures. Show, Define, Close and Do come from the base class and
 * drive the manager in the sandbox. Most tests then compare two records: Hooks, the pad hooks in
 * the order they ran, and Windows, the names of the showing pads from back to front. Tests that
 * care about a later step clear Hooks first.
 */
namespace Varn.Host.Tests;

public class PadManagerTests : PadTest
{
    [Fact]
    public void A_pad_is_made_shown_and_destroyed_with_its_package_by_its_close_button()
    {
        Show("A", "padtype=1", """<button name="OnClosePad" size="80"/>""");
        Assert.Equal(new(720, 1280), Sandbox.WaitForPad("A").Content!.Size);
        Sandbox.Click("OnClosePad");

        Assert.Equal(["A.OnLoadConfig", "A.OnCreate", "A.OnShow", "A.OnHide", "A.OnDestroy"], Hooks);
        Assert.Equal("", Windows);
        Sandbox.Run(() => Assert.Null(GUIManager.Instance.GetActivePad("A")));
        Sandbox.Run(() => Assert.Null(GUIManager.Instance.GetPackage("A")));
    }

    /// <summary>
    /// Keys are read without regard to case, and the last of two equal keys wins, so sortingorder
    /// gives 7. In windowtype=1=2 the part after the second sign does not count: the pad is a
    /// Popup, while 2 gives FullScreen.
    /// </summary>
    [Theory]
    [InlineData(null, "Normal CloseOther FullScreen 0")]
    [InlineData("", "Normal Normal FullScreen 100")]
    [InlineData("PadType=1 sortingorder=0 windowtype=1=2", "Public Normal Popup 200")]
    [InlineData("padtype=3", "Guide Normal FullScreen 0")]
    [InlineData("padtype=2 windowtype=2 sortingorder=5 sortingorder=7", "Normal Normal FullScreen 7")]
    public void The_layout_configures_the_pad(string? config, string expected)
    {
        Show("A", config);
        Assert.Equal(expected, Sandbox.Run(() => GUIManager.Instance.GetActivePad("A") is { } pad
            ? $"{pad.PadType} {pad.ShowMode} {pad.WindowType} {pad.SortingOrder}"
            : null));
    }

    [Fact]
    public void Only_the_request_that_loads_a_pad_gets_both_callbacks()
    {
        List<string> calls = [];
        void Request(string name) =>
            GUIManager.Instance.ShowPad("A", _ => calls.Add($"{name} done"), _ => calls.Add($"{name} after"));

        Define("A");
        // Both requests are made in one go, so the second arrives before the pad is loaded and
        // gets no callback. The later one finds the pad showing and gets the first callback but
        // not the second.
        Do(() => Array.ForEach(["first", "while loading"], Request));
        Do(() => Request("while showing"));

        Assert.Equal(["first done", "first after", "while showing done"], calls);
        Assert.Single(Hooks, "A.OnCreate");
    }

    [Fact]
    public void A_replacing_pad_hides_its_own_type_and_closing_it_brings_back_the_last_one()
    {
        Show("A", Replacing);
        Show("Tips", "padtype=1");
        Show("B", Replacing);
        Show("Splash", Replacing + " dontresume=1");
        Show("C", Replacing);
        Assert.Equal("C Tips", Windows);

        // C replaced Splash, but Splash is marked dontresume, so B comes back instead, and closing
        // B brings back A. Tips is of another type and stays throughout.
        Close("C");
        Assert.Equal("B Tips", Windows);
        Close("B");
        Assert.Equal("A Tips", Windows);
    }

    [Fact]
    public void A_pad_whose_reload_fails_is_still_the_one_to_bring_back()
    {
        Sandbox.AllowErrors("GUIManager.");
        Show("A", Replacing);
        Show("B", Replacing);
        // A replaced pad is loaded again when it is brought back, so without this file the return
        // of A fails and nothing is left showing.
        File.Delete(Path.Combine(Sandbox.DataPath, "assetbundles_android", "texture", "a.desc.abpak"));
        Close("B");
        Assert.Equal("", Windows);

        // With the package in place again, closing C finds A, which the failed attempt has not
        // struck off.
        Define("A", Replacing);
        Show("C", Replacing);
        Close("C");
        Assert.Equal("A", Windows);
    }

    [Fact]
    public void Nothing_is_resumed_while_a_normal_pad_shows_or_when_a_public_one_closes()
    {
        Show("A", Replacing);
        Show("B", Replacing);
        Show("Dialog", Popup);
        // B still shows under the dialog, so A must stay away.
        Close("Dialog");
        Assert.Equal("B", Windows);

        Do(() => GUIManager.Instance.CloseAllPad());
        Show("Tips", "padtype=1");
        // No normal pad is showing now, but a closing public pad does not bring one back.
        Close("Tips");
        Assert.Equal("", Windows);
    }

    [Fact]
    public void Windows_stand_by_sorting_order_and_among_equals_the_latest_is_in_front()
    {
        Show("Top", "sortingorder=300");
        Show("PublicPopup", "padtype=1 " + Popup);
        Show("First");
        Show("Second");
        // It is shown last but stands at the back, since 50 is below the order of the others.
        // First and Second have equal orders, so the later one is in front.
        Show("Bottom", "sortingorder=50");
        Assert.Equal("Bottom First Second Top PublicPopup", Windows);
    }

    [Fact]
    public void A_click_outside_a_popup_closes_it_like_its_button()
    {
        Show("A", Replacing);
        Show("Dialog", Replacing + " " + Popup);
        Hooks.Clear();
        // The middle of the 720 by 1280 stage lies on the popup, so this click closes nothing,
        // while the one at 10, 10 falls outside it.
        Sandbox.ClickAt(new(360, 640));
        Assert.Empty(Hooks);

        Sandbox.ClickAt(new(10, 10));
        Sandbox.WaitForPad("A");
        // The dialog had replaced A, so A is loaded and created anew, not merely shown.
        Assert.Equal(["Dialog.OnHide", "Dialog.OnDestroy", "A.OnLoadConfig", "A.OnCreate", "A.OnShow"], Hooks);
    }

    [Theory]
    [InlineData("frames=1", 0)]
    [InlineData("frames=1 lateupdate=1", 75)]
    public void A_showing_pad_gets_its_frame_hooks(string config, int lateCalls)
    {
        Show("A", config);
        Hooks.Clear();
        Sandbox.Step(75);
        string[] frameHooks = ["A.Update", "A.UpdateLF", "A.LateUpdate"];
        // Update comes once a frame and UpdateLF just twice in 75 frames. LateUpdate stays silent
        // unless the layout asks for it.
        Assert.Equal([75, 2, lateCalls], frameHooks.Select(hook => Hooks.Count(hook.Equals)));
    }

    [Fact]
    public void A_failing_hook_is_logged_by_name_and_the_manager_goes_on()
    {
        Sandbox.AllowErrors("on purpose");
        Show("A", "padtype=1 fails=1");
        Assert.Equal("A", Windows);
        Close("A");

        Assert.Equal("", Windows);
        // The second word of each error is the hook's name. All four are there, so a hook that
        // throws does not keep the later ones from running.
        Assert.Equal(
            ["A.OnCreate()", "A.OnShow()", "A.OnHide()", "A.OnDestroy()"],
            Sandbox.Errors.All.Select(error => error.Split(' ')[1]));
    }

    [Fact]
    public void A_pad_shown_from_another_pads_hook_runs_its_own_hooks()
    {
        Show("A", "shows=part", """<component itemName="part"/>""");
        // The inner pad is shown while A is still opening, so its hooks come before A.OnShow, and
        // it gets OnSubShow in place of OnShow.
        Assert.Equal(["part.OnCreate", "part.OnSubShow", "A.OnShow"], Hooks[^3..]);
    }

    /// <summary>
    /// The three pads fail at successive steps: no package, a package without the pad's item, and
    /// an item without a class.
    /// </summary>
    [Theory]
    [InlineData("Absent", "LoadABPackage Absent error")]
    [InlineData("Empty", "createObject Empty,  failed")]
    [InlineData("Classless", "Create Pad Class Classless error")]
    public void A_pad_that_cannot_be_made_is_logged_and_can_be_asked_for_again(string pad, string error)
    {
        Sandbox.AllowErrors("");
        Define("Empty", item: "Other");
        Define("Classless");
        Do(() => GUIManager.Instance.ShowPad(pad, _ => Hooks.Add("done")));
        Do(() => GUIManager.Instance.ShowPad(pad));

        // Two errors for two requests show that the first failure does not leave the pad marked as
        // loading, which would swallow the second.
        Assert.Equal(2, Sandbox.Errors.All.Count(logged => logged.Contains(error)));
        Assert.Empty(Hooks);
    }
}
