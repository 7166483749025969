namespace Varn.Outside;

/// <summary>A window of the package "Photos", in front of every pad.</summary>
internal static class PhotoWindow
{
    private const string Package = "Photos";
    private const int WindowOrder = 3000;

    public static Component Create(string layout) =>
        Stage.Current.Packages.Create<Component>(PackageSet.Address(Package, layout));

    /// <summary>Shows the content until its "accept" or "cancel" is clicked.</summary>
    /// <returns>What <paramref name="accept"/> made while the content still stood; null for "cancel".</returns>
    public static Task<T?> Ask<T>(Component content, Func<T?> accept) where T : class
    {
        var answer = new TaskCompletionSource<T?>();
        var window = new Window { Name = Package, Content = content, Modal = true, SortingOrder = WindowOrder };
        content.GetChild("accept")?.Clicked.Set(() => Close(accept()));
        content.Get("cancel").Clicked.Set(() => Close(null));
        window.Show();
        return answer.Task;

        void Close(T? result)
        {
            window.Dispose();
            answer.SetResult(result);
        }
    }
}
