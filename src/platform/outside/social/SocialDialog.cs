namespace Varn.Outside;

// WIRE(SocialDialog): the two dialogs, once the widgets are there
internal static class SocialDialog
{
    public static void AskToLogIn(Action<LocalAccount?> answer) => throw new NotSupportedException();

    public static void AskToShare(Uri link, Action<bool> answer) => throw new NotSupportedException();
}
