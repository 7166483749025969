namespace Varn;

public sealed partial class GUIManager
{
    /// <summary>Closes a pad. When it was the last normal pad showing, the one shown before it comes back.</summary>
    public void ClosePad(string padName) => _HidePad(GetActivePad(padName), activeClose: true);

    /// <summary>Closes a pad whose window the UI root has already removed.</summary>
    public void SystemClosePad(string padName) => _HidePad(GetActivePad(padName), activeClose: true, systemClose: true);

    /// <summary>Hides every pad and resumes none.</summary>
    public void CloseAllPad() => CloseAllOther(null);

    public void DestroyPad(string padName)
    {
        if (GetActivePad(padName) is not { } pad)
            return;
        _DestroyPad(pad, activeClose: true, removePackage: true);
        ResumeOneHidePad(pad);
    }

    /// <param name="activeClose">The pad was closed on purpose, rather than pushed aside by another.</param>
    internal void _HidePad(GUIPadBase? pad, bool activeClose, bool systemClose = false)
    {
        if (pad?.MainObj is not { } ui)
            return;
        ui.RemovedFromStage.Remove(pad.OnSystemClose);
        if (!systemClose && !pad.IsShowing())
            return;

        if (activeClose)
            pad.ShowOrder = 0;
        if (pad.PadType == GUIPadType.Sub)
            pad.Call(static pad => pad.OnSubHide());
        else
            pad.Call(static pad => pad.OnHide());

        if (pad.PadType != GUIPadType.Sub && pad.Flags.HasFlag(GUIPadFlag.DestroyOnClose))
            _DestroyPad(pad, activeClose, removePackage: true);
        else if (ui is Window window)
            window.Hide();
        else
            ui.Visible = false;

        if (activeClose)
            ResumeOneHidePad(pad);
    }

    private void _DestroyPad(GUIPadBase pad, bool activeClose, bool removePackage)
    {
        if (!pad.IsValid)
            return;
        DestroyUI(pad);
        if (activeClose)
            pad.ShowOrder = 0;
        if (!removePackage)
            return;
        if (GetPackage(pad.PadName) is null)
            LogHelper.LogWarning("_DestroyPad -- no package " + pad.PadName);
        RemovePackage(pad.PadName);
    }

    private static void DestroyUI(GUIPadBase pad)
    {
        foreach (var subPad in pad.SubPads.ToArray())
        {
            DestroyUI(subPad);
            subPad.Owner = null;
            pad.RemoveSubPad(subPad.PadName);
        }

        pad.Call(static pad => pad.OnDestroy());

        // An attached pad's component goes with its owner's window.
        pad.MainWnd?.RemovedFromStage.Remove(pad.OnSystemClose);
        pad.MainWnd?.Dispose();
        pad.MainObj = null;
    }

    private void CloseAllOther(GUIPadBase? kept)
    {
        foreach (var pad in registered)
        {
            if (kept is null || (pad.PadName != kept.PadName && pad.PadType == kept.PadType))
                _HidePad(pad, activeClose: false);
        }
    }

    private void ResumeOneHidePad(GUIPadBase closed)
    {
        if (closed.PadType != GUIPadType.Normal)
            return;

        if (IsAnyShowing())
            return;

        if (Candidates().MaxBy(pad => pad.ShowOrder) is not { } last)
        {
            LogHelper.LogError("ResumeOneHidePad error -- no nextShowPad");
            return;
        }

        // A pad that was asked for may appear while this one loads, and must not be closed by a mere stopgap.
        StartRoutine(LoadAndShow(last.PadName, RestoreTab, isOvertaken: IsAnyShowing));

        // One that is loading will show by itself.
        IEnumerable<GUIPadBase> Candidates() => registered.Where(pad =>
            pad.PadType == GUIPadType.Normal && pad.PadName != closed.PadName && !pad.Flags.HasFlag(GUIPadFlag.DontResume)
            && !LoadingPads.Contains(pad.PadName));

        bool IsAnyShowing() => Candidates().Any(pad => pad.IsShowing());

        void RestoreTab(GUIPadBase resumed)
        {
            if (last.LastSubSeletTogIndex >= 0)
                FullMainFrame.Of(resumed)?.SetSelectTogIndex(last.LastSubSeletTogIndex);
        }
    }
}
