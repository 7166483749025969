/*
 * Builds the login and share dialogs and turns a click on "accept" or "cancel" into a call of the
 * given answer. Both go through Show, which puts the dialog in a modal window and wires the two
 * buttons to Close. The methods return at once; the answer comes later, from the click.
 */
namespace Varn.Outside;

/// <summary>The dialogs of the social stand-in.</summary>
internal static class SocialDialog
{
    private const string Package = "LocalSocial";

    public static string CancelledText => Stage.Current.Defaults.Translate(Package, "cancelled");

    /// <param name="answer">Gets null when the player cancels.</param>
    public static void AskToLogIn(Action<LocalAccount?> answer)
    {
        var dialog = Create("Login");
        var (name, accept) = (dialog.Get<TextInput>("account"), dialog.Get<Button>("accept"));
        name.Text = LocalAccount.SuggestedName;
        name.Changed.Add(() => accept.Enabled = !string.IsNullOrWhiteSpace(name.Text));
        // Submitting a blank name does nothing, as the button is then disabled; any other takes
        // the same path as a click.
        name.Submitted.Add(() =>
        {
            if (accept.Enabled)
                accept.FireClick();
        });
        Show(dialog, isAccepted => answer(isAccepted ? new LocalAccount(name.Text.Trim()) : null));
        name.RequestFocus();
    }

    public static void AskToShare(Uri link, Action<bool> answer)
    {
        var dialog = Create("Share");
        dialog.Get("link").Text = link.AbsoluteUri;
        Show(dialog, answer);
    }

    private static Component Create(string layout) =>
        Stage.Current.Packages.Create<Component>(PackageSet.Address(Package, layout));

    private static void Show(Component dialog, Action<bool> answer)
    {
        // It stands for another app, so it covers even the modal wait.
        var window = new Window { Name = Package, Content = dialog, Modal = true, SortingOrder = int.MaxValue };
        dialog.Get("accept").Clicked.Add(() => Close(true));
        dialog.Get("cancel").Clicked.Add(() => Close(false));
        window.Show();

        void Close(bool isAccepted)
        {
            // The answer comes before the disposal, because the login still reads the name from
            // the dialog's text field.
            answer(isAccepted);
            window.Dispose();
        }
    }
}
