namespace Varn;

/// <summary>The pad manager by class instead of by name: every pad is named after its class.</summary>
public static class Pads
{
    public static TPad? Active<TPad>() where TPad : GUIPadBase => GUIManager.Instance.GetActivePad(typeof(TPad).Name) as TPad;

    /// <summary>Shows the pad, loading it if need be, and then calls <paramref name="done"/>.</summary>
    public static void Show<TPad>(Action<TPad>? done = null) where TPad : GUIPadBase =>
        GUIManager.Instance.ShowPad(typeof(TPad).Name, Typed(done));

    /// <summary>Shows the pad with the pop-in effect.</summary>
    public static void PopIn<TPad>(Action<TPad>? done = null) where TPad : GUIPadBase =>
        GUIManager.Instance.ShowPad(typeof(TPad).Name, Typed(done), GUIHelper.BackOutScale);

    /// <summary>Closes the pad if it is active.</summary>
    public static void Close<TPad>() where TPad : GUIPadBase => Active<TPad>()?.Close();

    private static Action<GUIPadBase> Typed<TPad>(Action<TPad>? done) where TPad : GUIPadBase => shown =>
    {
        if (shown is TPad { IsValid: true } pad)
            done?.Invoke(pad);
    };
}
