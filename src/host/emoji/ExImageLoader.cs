namespace Varn;

/// <summary>
/// The game's loader: beside package pictures it shows emoji and flags ("em://") and uploaded photos ("qc://").
/// </summary>
public class ExImageLoader : Loader
{
    private Art? _photo;

    public Action<Art>? onSuccess { get; set; }

    public Action<string>? onFailure { get; set; }

    public void OnLoadSuccess(Art? texture, string url)
    {
        if (IsDisposed || string.IsNullOrEmpty(Url) || IsStale(url))
        {
            if (texture is not null)
                FreeExternal(texture);
        }
        else if (texture is null)
        {
            LogHelper.LogInfo("texture is null!");
        }
        else
        {
            onSuccess?.Invoke(texture);
            OnExternalLoaded(texture);
            if (url.StartsWith(PhotoHelper.PREFIX, StringComparison.Ordinal))
            {
                _photo = texture;
                PhotoHelper.Dropped += OnDropped;
            }
        }
    }

    public void OnLoadFail(string error, string url)
    {
        if (!string.IsNullOrEmpty(error))
            LogHelper.LogInfo($"load {Url} failed: {error}");
        if (IsDisposed || IsStale(url))
            return;

        // In this order, since the callback may put another picture in its place.
        OnExternalFailed();
        onFailure?.Invoke(error);
    }

    protected override void LoadExternal()
    {
        var url = Url ?? "";
        if (url.StartsWith(EmojiHelper.PREFIX, StringComparison.Ordinal))
            EmojiHelper.Instance.LoadIcon(url, OnLoadSuccess, OnLoadFail);
        else if (url.StartsWith(PhotoHelper.PREFIX, StringComparison.Ordinal))
            PhotoHelper.LoadPhoto(url, OnLoadSuccess, OnLoadFail);
    }

    protected override void FreeExternal(Art texture)
    {
        if (texture == _photo)
        {
            PhotoHelper.Dropped -= OnDropped;
            _photo = null;
        }

        EmojiHelper.Release(texture);
    }

    /// <summary>Shows what stands for a photo that cannot be had, until the screen asks for the photo again.</summary>
    private void OnDropped(Art photo)
    {
        if (photo == _photo)
            OnLoadFail("", Url ?? "");
    }

    /// <summary>Whether the loader was given another address while this one was loading.</summary>
    private bool IsStale(string url)
    {
        if (url != Url)
            LogHelper.LogInfo($"{url} is not same as {Url}");
        return url != Url;
    }
}
