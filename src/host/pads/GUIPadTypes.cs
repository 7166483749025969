namespace Varn;

public enum GUIPadType
{
    /// <summary>When the last of these closes, the one shown before it comes back.</summary>
    Normal,

    /// <summary>Sorts above normal pads and is never resumed.</summary>
    Public,

    /// <summary>Belongs to another pad.</summary>
    Sub,
    Guide,
}

public enum GUIPadShowMode
{
    Normal,

    /// <summary>Showing it hides the other pads of its type.</summary>
    CloseOther,
}

public enum GUIPadWindowType { FullScreen, Popup, Attach }

[Flags]
public enum GUIPadFlag { None = 0, DestroyOnClose = 1, UseLateUpdate = 2, NoFitScreen = 4, DontResume = 8 }

/// <summary>The sorting order that a configured pad has by its type.</summary>
public enum GUIPadType_SortingOrder { Normal = 100, Public = 200 }

public sealed class GeneralFlags
{
    public GUIPadFlag Flags { get; private set; }

    public void Add(GUIPadFlag flag) => Flags |= flag;
    public void Remove(GUIPadFlag flag) => Flags &= ~flag;

    /// <summary>Whether any of the given bits is set.</summary>
    public bool HasFlag(GUIPadFlag flag) => (Flags & flag) != 0;

    public void Clear() => Flags = GUIPadFlag.None;
}

/// <summary>The names by which the tab frame and tab pages are found in a layout.</summary>
public static class GUIMainConst
{
    public const string PkgItem_FullMainFrame = "FullMainFrame";
    public const string PkgItem_TabPad_Prefix = "TabPad_";
    public const string Controller_MainTab = "maintab";
    public const int MaxFrameTabs = 8;
}
