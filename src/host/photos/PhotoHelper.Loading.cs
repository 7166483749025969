using System.Text.RegularExpressions;

namespace Varn;

public static partial class PhotoHelper
{
    public const string PREFIX = "qc://";

    private const string SmallStyle = "!256";

    /// <summary>
    /// The most pixels a photo's shorter side is drawn at: the head of the profile editor, 188 units across, on a screen of
    /// two pixels a unit. The storage's small variant is smaller still, so only a picture that claims more is shrunk.
    /// </summary>
    private const int LargestShown = 2 * 188;

    /// <summary>Some hundred honest photos.</summary>
    private const long GalleryBudget = 32 * 1024 * 1024;

    private static readonly PhotoGallery gallery = new(GalleryBudget);
    private static readonly Queue<AsyncImgRequest> queue = [];
    private static Task? download;

    public static string ApplicationDataPath => Path.Combine(App.Current.DataPath, "photoes");

    /// <summary>A key comes from other players' data and becomes a file name, so nothing else may pass for one.</summary>
    [GeneratedRegex(@"^(cr)?[0-9]{1,19}-[0-9]{1,10}\z")]
    private static partial Regex KeyForm { get; }

    /// <summary>
    /// Answers at once for a picture that was shown before; otherwise from its cache file, or from the storage.
    /// </summary>
    public static void LoadPhoto(string url, Action<Art, string>? onSuccess, Action<string, string>? onFail)
    {
        var key = AsyncImgRequest.gload2key(url);
        if (gallery.TryGetValue(key, out var picture))
        {
            onSuccess?.Invoke(picture, url);
            return;
        }

        queue.Enqueue(new AsyncImgRequest(key, onSuccess, onFail));
        if (download is not { IsCompleted: false })
            download = ServeQueueAsync();
    }

    /// <returns>The bytes of a whole picture, or null.</returns>
    public static async Task<byte[]?> getQCloudTextureAsync(string key)
    {
        try
        {
            if (!KeyForm.IsMatch(key))
                throw new FormatException("This is not the key of a picture.");

            var (folder, file) = (ApplicationDataPath, AsyncImgRequest.key2local(key));
            return await App.Current.RunInBackground(() => ReadCached(Path.Combine(folder, file)))
                ?? await DownloadHeaderImgAsyncByStyle(folder, AsyncImgRequest.key2www(key), file);
        }
        catch (Exception exception)
            when (exception is FormatException or HttpRequestException or IOException or UnauthorizedAccessException)
        {
            LogHelper.LogWarning($"getQCloudTextureAsync Error: {key}, Msg: {exception.Message}");
            return null;
        }
    }

    /// <summary>Fetches the small variant of a stored picture, and keeps it as a file.</summary>
    public static async Task<byte[]> DownloadHeaderImgAsyncByStyle(string localpath, string remotename, string localname)
    {
        var answer = await App.Current.Web.Get(AddressOf(remotename) + SmallStyle).Completion;
        if (!answer.Succeeded)
            throw new HttpRequestException(answer.Error);
        await SaveTexture2File(Path.Combine(localpath, localname), answer.Bytes);
        return answer.Bytes;
    }

    /// <summary>Writes the whole file or none of it.</summary>
    /// <exception cref="FormatException">The data is not a picture.</exception>
    public static Task SaveTexture2File(string localpath, byte[] data) => App.Current.RunInBackground(() =>
        AtomicFile.Write(localpath, IsPicture(data) ? data : throw new FormatException("This is not a picture.")));

    // One at a time, so that many loaders asking for one picture cause one download.
    private static async Task ServeQueueAsync()
    {
        // A request made from a callback must find this task running.
        await Task.Yield();
        while (queue.TryDequeue(out var request))
        {
            try
            {
                if (await FindAsync(request.key) is { } picture)
                    request.onSuccess?.Invoke(picture, PREFIX + request.key);
                else
                    request.onFail?.Invoke("qcloud get null!", PREFIX + request.key);
            }
            catch (Exception exception)
            {
                LogHelper.LogError("Exception: " + exception.Message);
            }
        }
    }

    private static async Task<Art?> FindAsync(string key)
    {
        if (gallery.TryGetValue(key, out var known))
            return known;
        if (await getQCloudTextureAsync(key) is not { } bytes)
            return null;

        // A picture that claims to be large takes a while to decode even shrunk, so the frames go on meanwhile.
        return await App.Current.RunInBackground(() => Decode(bytes)) is { } picture ? gallery.Add(key, picture) : null;
    }

    private static BitmapArt? Decode(byte[] bytes) => BitmapArt.Decode(bytes, LargestShown);

    private static byte[]? ReadCached(string path)
    {
        if (!File.Exists(path))
            return null;
        if (File.ReadAllBytes(path) is var bytes && IsPicture(bytes))
            return bytes;
        File.Delete(path);
        return null;
    }

    private static bool IsPicture(byte[] data)
    {
        using var image = Decode(data)?.Image;
        return image is not null;
    }
}
