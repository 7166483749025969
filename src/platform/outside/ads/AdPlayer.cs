namespace Varn.Outside;

/// <summary>Plays a few seconds of our own placeholder, labelled as one, in front of the game.</summary>
internal static class AdPlayer
{
    private const float Seconds = 5;

    /// <summary>Over every pad and its toasts.</summary>
    private const int WindowOrder = 3000;

    /// <param name="closed">Told whether the advert was watched to its end.</param>
    public static void Play(Action<bool> closed)
    {
        var content = Stage.Current.Packages.Create<Component>("ui://AdPlayer/Main");
        var window = new Window { Name = nameof(AdPlayer), Content = content, Modal = true, SortingOrder = WindowOrder };
        var progress = content.Get<ProgressBar>("progress");
        progress.TweenValue(progress.Max, Seconds).OnComplete(() => Close(watched: true));
        content.Get("close").Clicked.Set(() => Close(watched: false));
        window.Show();

        void Close(bool watched)
        {
            window.Dispose();
            closed(watched);
        }
    }
}
