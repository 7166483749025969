/*
 * Brings a pad from its name to a showing window. ShowPad starts LoadAndShow, which reuses a live
 * pad or has LoadPadAsync fetch the package, build the pad and register it. Inner pads are loaded
 * next, _ShowPad opens the window and runs the hook, and only then are sorting order and size set,
 * since both steps skip a window that is not showing. LoadingPads holds the names whose load is
 * under way.
 */
namespace Varn;

public sealed partial class GUIManager
{
    private readonly HashSet<string> LoadingPads = [];
    /// <summary>
    /// Only goes up, and is raised before use, so the first pad gets 1 and 0 stays free for a pad
    /// closed on purpose.
    /// </summary>
    private int PadShowOrderIndex;

    /// <summary>
    /// Shows a pad, which takes a frame or more when it has to be loaded. A request that fails, or that comes while the pad is
    /// already loading, is logged and calls neither callback.
    /// </summary>
    /// <param name="done">Called when the pad is showing; at once if it is already.</param>
    /// <param name="afterShown">Called a moment later, unless the pad was showing already.</param>
    public void ShowPad(string padName, Action<GUIPadBase>? done = null, Action<GUIPadBase>? afterShown = null)
    {
        if (GetActivePad(padName) is { } pad && pad.IsShowing())
            done?.Invoke(pad);
        else
            StartRoutine(LoadAndShow(padName, done, afterShown));
    }

    internal void _ShowPad(GUIPadBase? pad)
    {
        // A pad that is showing already leaves here, so its show hook runs once per showing and
        // not once per request.
        if (pad?.MainObj is null || pad.IsShowing())
            return;

        switch (pad.WindowType, pad.MainWnd)
        {
            case (GUIPadWindowType.Attach, _):
                pad.MainObj.Visible = true;
                break;
            case (GUIPadWindowType.Popup, { } window):
                window.RemovedFromStage.Add(pad.OnSystemClose);
                window.Center();
                window.Modal = true;
                // Taken relative to Normal: a pad of order 100 gets window order 0, one of 200
                // gets 100. CalcPadSortingOrder compares pads only with others of equal window
                // order.
                window.SortingOrder = pad.SortingOrder - (int)GUIPadType_SortingOrder.Normal;
                Root.ShowPopup(window);
                break;
            case (GUIPadWindowType.FullScreen, { } window):
                window.Show();
                break;
        }

        if (pad.ShowMode == GUIPadShowMode.CloseOther)
            CloseAllOther(pad);
        if (pad.PadType == GUIPadType.Sub)
            pad.Call(static pad => pad.OnSubShow());
        else
            pad.Call(static pad => pad.OnShow());
    }

    /// <summary>
    /// isOvertaken is asked after the load because frames may have passed since the request; if it
    /// answers true, the pad is destroyed with its package instead of being shown.
    /// </summary>
    private IEnumerator LoadAndShow(
        string padName, Action<GUIPadBase>? done, Action<GUIPadBase>? afterShown = null, Func<bool>? isOvertaken = null)
    {
        var pad = GetActivePad(padName);
        // An iterator cannot return the pad, so it comes back through the callback and stays null
        // when the load is refused. Only a live pad needs a new ShowOrder here; CreatePad numbers
        // a new one.
        if (pad is null)
            yield return LoadPadAsync(padName, loaded => pad = loaded);
        else
            pad.ShowOrder = ++PadShowOrderIndex;
        if (pad is null)
            yield break;

        if (isOvertaken?.Invoke() == true)
        {
            _DestroyPad(pad, activeClose: false, removePackage: true);
            yield break;
        }

        // Comes before _ShowPad, so a sub-pad shown here gets OnSubShow before its owner gets
        // OnShow.
        LoadInnerPads(pad);
        _ShowPad(pad);
        CalcPadSortingOrder(pad);
        SetPadFitSize(pad);
        done?.Invoke(pad);
        if (afterShown is null)
            yield break;

        yield return Wait.Seconds(0.01);
        afterShown(pad);
    }

    private IEnumerator LoadPadAsync(string padName, Action<GUIPadBase> loaded)
    {
        if (padName == "")
        {
            LogHelper.LogError("GUIManager.LoadPadAsync error -- padName is empty");
            yield break;
        }

        // Add tests and marks in one step: it returns false if the name is in the set.
        if (!LoadingPads.Add(padName))
        {
            LogHelper.LogWarning($"GUIManager.LoadPadAsync error -- {padName} is Loading");
            yield break;
        }

        try
        {
            yield return StartRoutine(AddPackageAsync(padName));
            if (CreatePad(padName) is not { } pad)
                yield break;
            Register(padName, pad);
            loaded(pad);
        }
        finally
        {
            // Runs after success, after a refused creation and when the iterator is disposed
            // early. A name left behind would block later loads of that pad.
            LoadingPads.Remove(padName);
        }
    }

    private GUIPadBase? CreatePad(string padName)
    {
        if (GetPackage(padName) is not { } package)
            return Refuse($"GUIManager.LoadPadAsync error -- LoadABPackage {padName} error");
        var made = CreateObject(package, DefaultPakWndName);
        if (made is not Component content)
            return Refuse($"GUIManager.LoadPadAsync error -- createObject {padName}, {made} failed");
        if (CreatePadBaseByName(padName) is not { } pad)
            return Refuse($"GUIManager.LoadPadAsync error -- create padbase {padName} failed");

        pad.PadName = padName;
        // Has to be set before ReadConfig and OnCreate, which both look up children through it.
        pad.MainObj = new Window { Name = padName, Content = content };
        pad.ReadConfig();
        // Sub and Attach need an owner, which a top pad lacks. A configuration with padtype=2
        // therefore ends as Normal, and one with windowtype=2 as FullScreen.
        if (pad.PadType == GUIPadType.Sub)
            pad.PadType = GUIPadType.Normal;
        if (pad.WindowType == GUIPadWindowType.Attach)
            pad.WindowType = GUIPadWindowType.FullScreen;
        pad.ShowOrder = ++PadShowOrderIndex;
        pad.Call(static pad => pad.OnCreate());
        return pad;
    }

    /// <summary>
    /// Looks for the class in the host's own assembly first and asks createModulePad only if it is
    /// not there. A null, an object of another type and an exception all end in Refuse; the
    /// exception is logged as well.
    /// </summary>
    private GUIPadBase? CreatePadBaseByName(string className)
    {
        var fullName = "Varn." + className;
        try
        {
            var hostType = typeof(GUIManager).Assembly.GetType(fullName);
            if ((hostType is null ? createModulePad(fullName) : Activator.CreateInstance(hostType)) is GUIPadBase pad)
                return pad;
        }
        catch (Exception ex)
        {
            LogHelper.LogError(ex);
        }

        return Refuse($"Create Pad Class {className} error");
    }

    private static GUIPadBase? Refuse(string error)
    {
        LogHelper.LogError(error);
        return null;
    }
}
