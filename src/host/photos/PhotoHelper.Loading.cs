using System.Globalization;
using System.Text.RegularExpressions;

namespace Varn;

public static partial class PhotoHelper
{
    public const string PREFIX = "qc://";

    /// <summary>
    /// The storage takes uploads of at most 4 MB, and serves a small variant of each: of a longer answer only the start is
    /// read, and of that only the picture is kept.
    /// </summary>
    public const int LongestPhoto = 4 << 20;

    /// <summary>A download that takes longer is given up, however steadily it trickles, so that it holds up no other.</summary>
    public static readonly TimeSpan DownloadDeadline = TimeSpan.FromSeconds(90);

    private const string SmallStyle = "!256";

    /// <summary>
    /// The most pixels a photo's shorter side is drawn at: the head of the profile editor, 188 units across, on a screen of
    /// two pixels a unit. The storage's small variant is smaller still, so only a picture that claims more is shrunk.
    /// </summary>
    private const int LargestShown = 2 * 188;

    /// <summary>Every photo fills a square, so of a longer side no more than its shorter is ever seen.</summary>
    private const int LongestKept = 2 * LargestShown;

    /// <summary>Some hundred honest photos.</summary>
    private const long GalleryBudget = 32 * 1024 * 1024;

    /// <summary>Downloads at a time: one that crawls holds up only its own turn, and a long list asks a few at once.</summary>
    private const int DownloadsAtOnce = 4;

    private static readonly PhotoGallery gallery = new(GalleryBudget, photo => Dropped?.Invoke(photo));
    private static readonly Dictionary<string, Task<BitmapArt?>> loading = [];
    private static readonly SemaphoreSlim downloads = new(DownloadsAtOnce);

    /// <summary>A photo that the budget let go: the loaders that show it let it go too, till it is shown again.</summary>
    internal static event Action<Art>? Dropped;

    public static string ApplicationDataPath => Path.Combine(App.Current.DataPath, "photoes");

    /// <summary>A key comes from other players' data and becomes a file name, so nothing else may pass for one.</summary>
    [GeneratedRegex(@"^(cr)?[0-9]{1,19}-[0-9]{1,10}\z")]
    private static partial Regex KeyForm { get; }

    /// <summary>
    /// Answers at once for a picture that was shown before; otherwise from its cache file, or from the storage. Each picture
    /// is looked for on its own, so that none waits for another.
    /// </summary>
    public static void LoadPhoto(string url, Action<Art, string>? onSuccess, Action<string, string>? onFail)
    {
        var key = AsyncImgRequest.gload2key(url);
        if (gallery.TryGetValue(key, out var picture))
        {
            onSuccess?.Invoke(picture, url);
            return;
        }

        // Many loaders asking for one picture cause one download.
        if (!loading.TryGetValue(key, out var finding))
            loading[key] = finding = FindAsync(key);
        Answer(finding, new AsyncImgRequest(key, onSuccess, onFail));
    }

    /// <returns>The bytes of a whole picture, and no more, or null.</returns>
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

    /// <summary>
    /// Fetches the small variant of a stored picture from the storage alone, and keeps it as a file in place of the older
    /// versions of the same photo.
    /// </summary>
    public static async Task<byte[]> DownloadHeaderImgAsyncByStyle(string localpath, string remotename, string localname)
    {
        await downloads.WaitAsync();
        try
        {
            var app = App.Current;
            using var request = app.Web.Get(
                AddressOf(remotename) + SmallStyle, longest: LongestPhoto, redirects: Redirects.SameOrigin, cut: true);
            var late = false;
            using var deadline = app.Clock.CreateTimer(GiveUp, null, DownloadDeadline, Timeout.InfiniteTimeSpan);
            var answer = await request.Completion;
            if (!answer.Succeeded)
                throw new HttpRequestException(late ? $"Not done within {DownloadDeadline.TotalSeconds:0} s" : answer.Error);

            var path = Path.Combine(localpath, localname);
            await SaveTexture2File(path, answer.Bytes);
            await app.RunInBackground(() => ForgetOlderVersions(path));
            return answer.Bytes[..PictureLength.Of(answer.Bytes)!.Value];

            void GiveUp(object? state) => app.Post(() =>
            {
                late = !request.IsDone;
                request.Dispose();
            });
        }
        finally
        {
            downloads.Release();
        }
    }

    /// <summary>Writes the picture, and nothing after its end, whole or not at all.</summary>
    /// <exception cref="FormatException">The data is not a picture.</exception>
    public static Task SaveTexture2File(string localpath, byte[] data) => App.Current.RunInBackground(() =>
        AtomicFile.Write(localpath, Keep(data)));

    private static async void Answer(Task<BitmapArt?> finding, AsyncImgRequest request)
    {
        try
        {
            if (await finding is { } picture)
                request.onSuccess?.Invoke(picture, PREFIX + request.key);
            else
                request.onFail?.Invoke("qcloud get null!", PREFIX + request.key);
        }
        catch (Exception exception)
        {
            LogHelper.LogError("Exception: " + exception.Message);
        }
    }

    private static async Task<BitmapArt?> FindAsync(string key)
    {
        // So that the search is known by its key before it ends.
        await Task.Yield();
        try
        {
            if (await getQCloudTextureAsync(key) is not { } bytes)
                return null;

            // A picture that claims to be large takes a while to decode even shrunk, so the frames go on meanwhile.
            return await App.Current.RunInBackground(() => Decode(bytes)) is { } picture ? gallery.Add(key, picture) : null;
        }
        finally
        {
            loading.Remove(key);
        }
    }

    private static BitmapArt? Decode(byte[] bytes) => BitmapArt.Decode(bytes, LargestShown, LongestKept);

    /// <summary>The picture at the start of the data, without what follows it.</summary>
    /// <exception cref="FormatException">The data starts with no whole picture.</exception>
    private static byte[] Keep(byte[] data) => PictureLength.Of(data) is { } length && data[..length] is var picture
        && IsPicture(picture)
            ? picture
            : throw new FormatException("This is not a picture.");

    /// <summary>The picture of a cache file; a damaged one goes, and one with more than the picture is cut to it.</summary>
    private static byte[]? ReadCached(string path)
    {
        try
        {
            if (new FileInfo(path) is not { Exists: true, Length: var size })
                return null;
            if (size <= LongestPhoto && File.ReadAllBytes(path) is var bytes
                && PictureLength.Of(bytes) is { } length && IsPicture(bytes[..length]))
            {
                if (length == bytes.Length)
                    return bytes;
                AtomicFile.Write(path, bytes.AsSpan(0, length));
                return bytes[..length];
            }
        }
        catch (FileNotFoundException)
        {
            return null;
        }

        File.Delete(path);
        return null;
    }

    /// <summary>Removes the files of the versions before this one: the storage holds only the latest of each photo.</summary>
    private static void ForgetOlderVersions(string path)
    {
        var (owner, version) = Split(Path.GetFileNameWithoutExtension(path));
        foreach (var file in Directory.EnumerateFiles(Path.GetDirectoryName(path)!, owner + "-*" + Path.GetExtension(path)))
        {
            if (Path.GetFileNameWithoutExtension(file) is var other && KeyForm.IsMatch(other)
                && Split(other) is var (otherOwner, otherVersion) && otherOwner == owner && otherVersion < version)
            {
                File.Delete(file);
            }
        }

        static (string Owner, long Version) Split(string key) => (key[..key.LastIndexOf('-')],
            long.Parse(key.AsSpan(key.LastIndexOf('-') + 1), CultureInfo.InvariantCulture));
    }

    private static bool IsPicture(byte[] data)
    {
        using var image = Decode(data)?.Image;
        return image is not null;
    }
}
