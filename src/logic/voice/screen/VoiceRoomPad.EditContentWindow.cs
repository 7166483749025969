/*
 * Lets the player edit one text and hands the result to a callback. Show keeps the caption, the
 * starting text and the callback, and the base class then calls Refresh to put them into the
 * controls. Only SureBtn passes the text on; closing the window any other way drops the edit.
 */
namespace Varn;

public sealed partial class VoiceRoomPad
{
    /// <summary>An editor for one short text.</summary>
    public sealed class EditContentWindow : RoomWindow
    {
        private readonly TextInput input;
        private string caption = "", prevstr = "";
        private Action<string>? callback;

        public EditContentWindow() : base("InputTextWnd")
        {
            input = Content.Get<TextInput>("content");
            input.Changed.Set(ShowCount);
            Content.Get("SureBtn").Clicked.Set(() =>
            {
                callback?.Invoke(input.Text);
                wnd.Hide();
            });
        }

        public void Show(string title, string text, Action<string>? onSave)
        {
            (caption, prevstr, callback) = (title, text, onSave);
            // Comes after the fields are set, since it calls Refresh, which reads them.
            DoShowAnimation();
            input.RequestFocus();
        }

        public override void Refresh()
        {
            (Content.Title, input.Text) = (caption, prevstr);
            ShowCount();
        }

        private void ShowCount() => Content.Get("count").Text = $"{input.Text.Length}/{input.MaxLength}";
    }
}
