using SkiaSharp;

namespace Varn;

public enum FitScreen { None, FitSize, FitWidthAndSetMiddle, FitHeightAndSetCenter }

/// <summary>Owns the top pads: loads them by name, shows, orders and closes them, and calls their frame hooks.</summary>
/// <param name="createModulePad">Makes a pad of the logic module from its full class name.</param>
public sealed partial class GUIManager(Func<string, GUIPadBase?> createModulePad) : SceneObject
{
    /// <summary>The name of a pad's own layout in its package.</summary>
    public const string DefaultPakWndName = "Main";

    private const float UpdateLFInterval = 1;

    // A destroyed pad keeps its entry, so that it can be resumed, until a new pad of its name has been made.
    private readonly OrderedDictionary<string, GUIPadBase> AllPads = [];
    private readonly Dictionary<string, int> PadPrioritySortingOrders = [];

    // Replaced, never changed in place, so that a hook may show and close pads in the middle of a pass.
    private GUIPadBase[] registered = [];
    private double LastUpdateTime;

    public static GUIManager Instance { get; private set; } = null!;

    public FitScreen fitScreen { get; set; } = FitScreen.FitSize;

    private static UIRoot Root => Stage.Current.Root;

    /// <summary>The pad of that name, unless it has never been loaded or has been destroyed.</summary>
    public GUIPadBase? GetActivePad(string padName) => AllPads.GetValueOrDefault(padName) is { IsValid: true } pad ? pad : null;

    public List<GUIPadBase> GetCurrentActiveVisible() => [.. registered.Where(pad => pad.IsShowing())];

    public void SetPadPrioritySortingOrder(string padName, int order) => PadPrioritySortingOrders[padName] = order;

    public int GetPadPrioritySortingOrder(string padName) => PadPrioritySortingOrders.GetValueOrDefault(padName);

    protected override void OnCreate()
    {
        Instance = this;
        Stage.Current.Defaults.BringWindowToFrontOnClick = false;
        Stage.Current.Defaults.CreateLoader = () => new ExImageLoader();

        var (texts, font) = (TextSettings.Current, FontFamily.Packaged(App.Current.PackagedPath));
        texts.RegisterFont("迷你简中等线", font);
        texts.RegisterFont(texts.DefaultFont = "方正粗圆简体", font);
        texts.LinkColor = SkiaSharp.SKColors.White;
        EmojiHelper.ServeTexts();
    }

    protected override void Update()
    {
        var now = App.Current.Time.RealNow;
        var secondIsUp = now > LastUpdateTime;
        if (secondIsUp)
            LastUpdateTime = now + UpdateLFInterval;

        foreach (var pad in registered)
        {
            if (pad.IsShowing())
                pad.Call(static pad => pad.Update());
            if (secondIsUp && pad.IsShowing())
                pad.Call(static pad => pad.UpdateLF());
        }

        foreach (var pad in registered)
            SetPadFitSize(pad);
    }

    protected override void LateUpdate()
    {
        foreach (var pad in registered)
        {
            if (pad.IsShowing() && pad.Flags.HasFlag(GUIPadFlag.UseLateUpdate))
                pad.Call(static pad => pad.LateUpdate());
        }
    }

    protected override void OnQuit() => DestroyAll(removePackages: false);

    protected override void OnDestroy()
    {
        DestroyAll(removePackages: true);
        if (Instance == this)
            Instance = null!;
    }

    private void Register(string padName, GUIPadBase pad)
    {
        AllPads[padName] = pad;
        registered = [.. AllPads.Values];
    }

    private void DestroyAll(bool removePackages)
    {
        StopAllRoutines();
        foreach (var pad in registered)
            _DestroyPad(pad, activeClose: true, removePackages);
        AllPads.Clear();
        registered = [];
    }

    /// <summary>Puts the pad's window just behind that of the next pad up. Among equals the one shown last is in front.</summary>
    private void CalcPadSortingOrder(GUIPadBase pad)
    {
        if (pad.MainWnd is not { IsShowing: true } window)
            return;
        if (GetPadPrioritySortingOrder(pad.PadName) is > 0 and var priority)
            pad.SortingOrder = priority;

        // The root keeps pop-ups of another display order apart by itself, so they are no guide to the place.
        var above = GetCurrentActiveVisible()
            .Where(other => other.MainObj?.SortingOrder == window.SortingOrder)
            .OrderBy(other => (other.SortingOrder, other.ShowOrder))
            .SkipWhile(other => other != pad)
            .ElementAtOrDefault(1);
        if (above?.MainWnd is not { } front)
            return;
        if (front.Parent == Root)
            Root.SetChildIndexBefore(window, Root.GetChildIndex(front));
        else
            LogHelper.LogError("CalcPadSortingOrder error -- not find pad " + above.PadName);
    }

    private void SetPadFitSize(GUIPadBase pad)
    {
        if (pad is not { WindowType: GUIPadWindowType.FullScreen, MainWnd: { IsShowing: true, Content: { } content } }
            || pad.Flags.HasFlag(GUIPadFlag.NoFitScreen))
            return;

        var (screen, authored) = (Root.Size, content.SourceSize);
        content.Bounds = fitScreen switch
        {
            FitScreen.FitSize => SKRect.Create(screen),
            FitScreen.FitWidthAndSetMiddle =>
                SKRect.Create(0, (int)(screen.Height - authored.Height) / 2, screen.Width, authored.Height),
            FitScreen.FitHeightAndSetCenter =>
                SKRect.Create((int)(screen.Width - authored.Width) / 2, 0, authored.Width, screen.Height),
            _ => content.Bounds,
        };
    }
}
