namespace Varn;

/// <summary>The update's one-button dialog, which takes the place of the progress bar while it is open.</summary>
public sealed class UpdateTipDialog(Component Self, Widget progressBar)
{
    private Action? SureButtonAction;

    /// <summary>Replaces the question before it, and that question's action.</summary>
    public void ShowConfirm(string title, string content, string button, Action action)
    {
        Self.Get("Title").Text = title.IsNullOrEmpty() ? "Notice" : title;
        Self.Get("Content").Text = content;
        Self.Get("CancelBtn").Visible = false;

        var sure = Self.Get<Button>("SureBtn");
        sure.Title = button;
        sure.Clicked.Set(OnConfirm);
        SureButtonAction = action;
        SetOpen(true);
    }

    private void OnConfirm()
    {
        // Closed first, because the action may ask the next question.
        SetOpen(false);
        SureButtonAction?.Invoke();
    }

    private void SetOpen(bool open) => (Self.Visible, progressBar.Visible) = (open, !open);
}
