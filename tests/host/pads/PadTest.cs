/*
 * Builds pads out of strings and runs them in a sandboxed app, so that a derived test can state a
 * layout and check which hooks ran. Define writes the two bundles of a pad to the sandbox's data
 * folder, Show also opens it, and Close closes it, the last two through Do, which then steps the
 * app so that loading can finish. The pads add their hook names to the shared Hooks list in the
 * order they run. A pad has to be defined before it is opened by name.
 */
using System.Text;
using Varn.Driver;
using Varn.Engine;

namespace Varn.Host.Tests;

/// <summary>A pad manager whose packages are written by the test, and whose pads note their hooks.</summary>
public abstract class PadTest : IDisposable
{
    protected const string Replacing = "showmode=1";
    protected const string Popup = "windowtype=1";

    protected PadTest() => Sandbox.Run(() =>
    {
        App.Current.Scene.Add(new GameManager(Options.Empty.With("DisableDynamicLoad", false)));
        // The name "Varn.Classless" gets null, which lets a test ask for a pad without a class;
        // other names get a pad that writes to this test's list. Sandbox and Hooks are ready here
        // because property initializers run before the constructor body.
        App.Current.Scene.Add(new GUIManager(name => name == "Varn.Classless" ? null : new NotingPad(Hooks)));
    });

    protected Sandbox Sandbox { get; } = new();

    /// <summary>Such as "A.OnShow".</summary>
    protected List<string> Hooks { get; } = [];

    /// <summary>The names of the windows, back to front.</summary>
    protected string Windows => string.Join(' ', Sandbox.Stage.Root.Children.Select(window => window.Name));

    public void Dispose()
    {
        Sandbox.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <param name="config">Its lines, separated by spaces.</param>
    protected void Define(string pad, string? config = "", string children = "", string item = "Main")
    {
        // Null leaves the config component out, while an empty string gives one with empty data.
        // "a=1 b=2" becomes two lines, since a line feed written as a character reference survives
        // XML attribute parsing; so no value may hold a space.
        var configChild = config is null ? "" : $"""<component name="config" data="{config.Replace(" ", "&#10;")}"/>""";
        var layout = $"""<component size="400,400" solid="true">{children}{configChild}</component>""";
        var bundle = Path.Combine(Sandbox.DataPath, "assetbundles_android", "texture", pad.ToLowerInvariant());
        AtomicFile.Write(bundle + ".desc.abpak", Bundle.Write([(item + ".xml", Encoding.UTF8.GetBytes(layout))]));
        AtomicFile.Write(bundle + ".res.abpak", Bundle.Write([]));
    }

    protected void Show(string pad, string? config = "", string children = "")
    {
        Define(pad, config, children);
        Do(() => GUIManager.Instance.ShowPad(pad));
    }

    protected void Close(string pad) => Do(() => GUIManager.Instance.ClosePad(pad));

    /// <summary>Runs the action in the app, and waits for any loading that it starts.</summary>
    protected void Do(Action action)
    {
        Sandbox.Run(action);
        Sandbox.Step(6);
    }

    /// <summary>By its configuration it "fails" in every hook, "shows" a sub-pad, or notes its "frames".</summary>
    private sealed class NotingPad(List<string> hooks) : GUIPadBase
    {
        public override void OnLoadConfig(KVData config) => hooks.Add($"{PadName}.{nameof(OnLoadConfig)}");
        public override void OnSubShow() => Note(nameof(OnSubShow));
        public override void OnSubHide() => Note(nameof(OnSubHide));
        public override void OnHide() => Note(nameof(OnHide));
        public override void OnDestroy() => Note(nameof(OnDestroy));
        public override void Update() => NoteFrame(nameof(Update));
        public override void UpdateLF() => NoteFrame(nameof(UpdateLF));
        public override void LateUpdate() => NoteFrame(nameof(LateUpdate));

        public override void OnCreate()
        {
            base.OnCreate();
            Note(nameof(OnCreate));
        }

        public override void OnShow()
        {
            // The sub-pad is shown first, so hooks that run within this call stand in the list
            // before this pad's own OnShow.
            if (Config?.GetStr("shows") is { } other)
                GUIManager.Instance.ShowSubPad(this, other, attach: true, show: true);
            Note(nameof(OnShow));
        }

        private void NoteFrame(string hook)
        {
            if (Config?.GetInt("frames") == 1)
                Note(hook);
        }

        private void Note(string hook)
        {
            // The name is added before the throw, so a failing hook is still listed.
            hooks.Add($"{PadName}.{hook}");
            if (Config?.GetInt("fails") == 1)
                throw new InvalidOperationException("on purpose");
        }
    }
}
