using System.Runtime.CompilerServices;

namespace Varn;

/// <summary>
/// A screen, a pop-up, or a part of another pad. The <see cref="GUIManager"/> makes it from the class and the UI package of
/// the same name. A top pad is destroyed whenever it is hidden, so it keeps no state from one showing to the next.
/// </summary>
public class GUIPadBase
{
    private readonly List<GUIPadBase> subPads = [];

    public GUIPadType PadType { get; set; }
    public GUIPadShowMode ShowMode { get; set; } = GUIPadShowMode.CloseOther;
    public GUIPadWindowType WindowType { get; set; }
    public GeneralFlags Flags { get; } = new();
    public int SortingOrder { get; set; }

    /// <summary>When it was last shown, by the manager's count; 0 once it has been closed on purpose.</summary>
    public int ShowOrder { get; set; }

    public string PadName { get; set; } = "";

    /// <summary>The pad's window, or its component when it is attached. Null once it is destroyed.</summary>
    public Component? MainObj { get; set; }

    public Widget? CloseBtn { get; set; }
    public IReadOnlyList<GUIPadBase> SubPads => subPads;

    /// <summary>The pad that a sub-pad belongs to.</summary>
    public GUIPadBase? Owner { get; set; }

    /// <summary>The data of the layout's child "config", if it has one.</summary>
    public KVData? Config { get; private set; }

    public Dictionary<int, List<Widget>> RedBindDic => field ??= [];
    public List<string> NeedRedList => field ??= [];

    /// <summary>The tab to restore when the pad is resumed; -1 for none.</summary>
    public int LastSubSeletTogIndex { get; set; } = -1;

    public bool IsValid => MainObj is not null;
    public Window? MainWnd => MainObj as Window;
    public bool IsValidMainWnd => MainWnd is not null;

    /// <summary>The component made from the pad's layout.</summary>
    /// <exception cref="InvalidOperationException">The pad has been destroyed.</exception>
    public Component Content => Layout ?? throw new InvalidOperationException($"{PadName} has no UI.");

    internal Component? Layout => MainWnd?.Content ?? MainObj;

    /// <summary>Called before <see cref="OnCreate"/>, for a pad that has a configuration.</summary>
    public virtual void OnLoadConfig(KVData config) { }

    /// <summary>Called once, before the pad can be found by name. The base makes a child "OnClosePad" close the pad.</summary>
    public virtual void OnCreate()
    {
        CloseBtn = GetChild("OnClosePad");
        CloseBtn?.Clicked.Add(Close);
    }

    public virtual void OnShow() { }
    public virtual void OnSubShow() { }
    public virtual void OnHide() { }
    public virtual void OnSubHide() { }

    /// <summary>Called once, while the UI still exists.</summary>
    public virtual void OnDestroy() { }

    /// <summary>Called every frame while a top pad is showing.</summary>
    public virtual void Update() { }

    /// <summary>Called once a second while a top pad is showing.</summary>
    public virtual void UpdateLF() { }

    /// <summary>Called late in every frame when the configuration has "lateupdate".</summary>
    public virtual void LateUpdate() { }

    public bool IsShowing() => MainWnd?.IsShowing ?? MainObj?.Visible ?? false;

    public Widget? GetChild(string name) => Layout?.GetChild(name);

    public IReadOnlyList<Widget>? GetChildren() => Layout?.Children;

    /// <inheritdoc cref="Component.Get{T}"/>
    public T Get<T>(string path) where T : Widget => Content.Get<T>(path);

    public GUIPadBase? GetSubPad(string name) => subPads.Find(pad => pad.PadName == name);

    /// <summary>False when the pad has a sub-pad of that name already.</summary>
    public bool AddSubPad(GUIPadBase pad)
    {
        if (GetSubPad(pad.PadName) is not null)
            return false;
        subPads.Add(pad);
        return true;
    }

    public void RemoveSubPad(string name) => subPads.RemoveAll(pad => pad.PadName == name);

    public void Show() => GUIMainHelper.ShowPad(this);

    public void Close() => GUIMainHelper.ClosePad(this);

    /// <summary>Closes a pop-up whose window the UI root has already removed, after a click outside it.</summary>
    public void OnSystemClose() => GUIMainHelper.ClosePad(this, systemClose: true);

    /// <summary>Runs a hook. A failure in the module's code is reported, and never reaches the host.</summary>
    internal void Call(Action<GUIPadBase> hook, [CallerArgumentExpression(nameof(hook))] string call = "")
    {
        try
        {
            hook(this);
        }
        catch (Exception ex) when (GetType().Assembly != typeof(GUIPadBase).Assembly)
        {
            App.Current.Log.Error($"{PadName}{call[call.LastIndexOf('.')..]} failed: {ex}");
        }
    }

    internal void ReadConfig()
    {
        Flags.Add(GUIPadFlag.DestroyOnClose);
        if (GetChild("config")?.Data is not string text)
            return;

        var config = new KVData(text);
        PadType = (GUIPadType)config.GetInt("padtype");
        ShowMode = (GUIPadShowMode)config.GetInt("showmode");
        WindowType = (GUIPadWindowType)config.GetInt("windowtype");
        Flags.Add(Flag("lateupdate", GUIPadFlag.UseLateUpdate));
        Flags.Add(Flag("nofitscreen", GUIPadFlag.NoFitScreen));
        Flags.Add(Flag("dontresume", GUIPadFlag.DontResume));
        SortingOrder = (config.GetInt("sortingorder"), PadType) switch
        {
            (not 0 and var given, _) => given,
            (_, GUIPadType.Normal) => (int)GUIPadType_SortingOrder.Normal,
            (_, GUIPadType.Public) => (int)GUIPadType_SortingOrder.Public,
            _ => SortingOrder,
        };
        OnLoadConfig(Config = config);

        GUIPadFlag Flag(string key, GUIPadFlag flag) => config.GetInt(key) != 0 ? flag : GUIPadFlag.None;
    }
}
