using System.Globalization;

namespace Varn;

public sealed record EmojiEntry(string url, int width, int height);

public sealed record LoadItem(string url, Action<Art, string>? onSuccess, Action<string, string>? onFail);

/// <summary>
/// Serves the "em://" pictures of the emoji bundle: emoji and flags. Each is decoded when it is first asked for.
/// </summary>
public sealed class EmojiHelper
{
    public const string PREFIX = "em://";
    public const string ASSET_PRIFIX = "Assets/Emoji/";
    public const int MAX_POOL_SIZE = 20;
    public const int POOL_CHECK_TIME = 120;

    private const int TrimmedPoolSize = 8;
    private const int LetterToRegionalIndicator = 127397;

    /// <summary>
    /// The most pixels a picture of the bundle is drawn at: an emoji at a seat of the match, under 128 units across, on a
    /// screen of two pixels a unit. The bundle that comes with the game holds drawings; one that is downloaded may hold
    /// pictures of any size.
    /// </summary>
    private const int LargestShown = 2 * 128;

    private static EmojiHelper? _instance;

    private readonly Queue<LoadItem> _items = [];
    private readonly Dictionary<string, PooledIcon> _pool = [];
    private Bundle? abEmoji;
    private bool _started;

    public static EmojiHelper Instance => _instance ??= Open();

    /// <summary>The emoji that are a single code point. Sequences, such as flags, are found by their address.</summary>
    public Dictionary<uint, EmojiEntry> emojies { get; } = [];

    /// <summary>Lets every label and input show emoji and "em://" pictures. The bundle stays closed until one does.</summary>
    public static void ServeTexts()
    {
        TextSettings.Current.FindPicture = url => Instance.Acquire(url);
        TextSettings.Current.FindEmoji = name => Instance.Acquire(
            ParseCodePoint(name) is { } codePoint ? Instance.emojies.GetValueOrDefault(codePoint)?.url : $"{PREFIX}{name}.png");
    }

    /// <summary>Opens the bundle in the background, so that the first screen with an emoji doesn't have to.</summary>
    public static IEnumerator Preload()
    {
        var opening = App.Current.RunInBackground(Open);
        yield return opening;
        _instance ??= opening.Result;
    }

    /// <summary>The address of a country's flag.</summary>
    public static string CCode2Emoji(string cc) => PREFIX + string.Concat(cc.ToUpperInvariant().Select((letter, position) =>
        char.IsAsciiLetterUpper(letter) ? $"{(position > 0 ? "-" : "")}{letter + LetterToRegionalIndicator:x}" : "")) + ".png";

    public static string? url2asset(string url) =>
        url.StartsWith(PREFIX, StringComparison.Ordinal) ? ASSET_PRIFIX + url[PREFIX.Length..] : null;

    /// <summary>Loads the bundle and fills the table, each once. Without a bundle the callback is not called.</summary>
    public IEnumerator Initialize(Action? callback = null)
    {
        var size = abEmoji is null ? 24 : 36;
        abEmoji ??= OpenBundle();
        if (abEmoji is null)
            yield break;
        if (emojies.Count == 0)
            makeDict(abEmoji, size);
        callback?.Invoke();
    }

    public void makeDict(Bundle bundle, int size)
    {
        foreach (var name in bundle.Names)
        {
            var file = name[(name.LastIndexOf('/') + 1)..];
            if (file.Contains('-'))
                continue;
            if (ParseCodePoint(file.Split('.')[0]) is not { } codePoint)
                LogHelper.LogWarning($"file:{name} msg:The name is not a code point.");
            else if (!emojies.TryAdd(codePoint, new EmojiEntry(PREFIX + file, size, size)))
                LogHelper.LogWarning($"file:{name} msg:The code point already has a picture.");
        }
    }

    /// <summary>Answers at once or, when asked from a callback, as soon as that returns. Success counts one reference.</summary>
    public void LoadIcon(string url, Action<Art, string>? onSuccess, Action<string, string>? onFail)
    {
        _items.Enqueue(new LoadItem(url, onSuccess, onFail));
        if (!_started)
            Run();
    }

    /// <summary>Gives back one reference. A picture that is not an icon is ignored.</summary>
    public static void Release(Art texture)
    {
        if (_instance?._pool.Values.FirstOrDefault(icon => icon.Art == texture) is { References: > 0 } pooled)
            pooled.References--;
    }

    /// <summary>After a while, trims a pool that has grown large of the icons that nothing shows.</summary>
    public IEnumerator FreeIcon()
    {
        yield return Wait.Seconds(POOL_CHECK_TIME);
        if (_pool.Count <= MAX_POOL_SIZE)
            yield break;
        foreach (var (url, _) in _pool.Where(pair => pair.Value.References == 0).Take(_pool.Count - TrimmedPoolSize).ToList())
            _pool.Remove(url);
    }

    /// <summary>Unloads the bundle. The pictures that are already loaded stay.</summary>
    public void Dispose()
    {
        abEmoji?.Dispose();
        abEmoji = null;
    }

    private static EmojiHelper Open()
    {
        // The routine never waits, so the bundle is there for the very first request.
        var helper = new EmojiHelper();
        helper.Initialize().MoveNext();
        return helper;
    }

    private static uint? ParseCodePoint(string hex) =>
        uint.TryParse(hex, NumberStyles.AllowHexSpecifier, null, out var value) ? value : null;

    private static Bundle? OpenBundle()
    {
        try
        {
            return Bundle.Open(AssetbundlePath.GetDynamicABDataPath_IO("emoji.abpak"));
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException)
        {
            LogHelper.LogWarning($"There are no emoji: {exception.Message}");
            return null;
        }
    }

    private void Run()
    {
        _started = true;
        try
        {
            while (_items.TryDequeue(out var item))
            {
                if (Acquire(item.url) is { } art)
                    item.onSuccess?.Invoke(art, item.url);
                else
                    item.onFail?.Invoke($"{item.url} does not exist!", item.url);
            }
        }
        finally
        {
            _started = false;
        }
    }

    private Art? Acquire(string? url)
    {
        if (url is null)
            return null;
        if (!_pool.TryGetValue(url, out var icon))
        {
            if (url2asset(url) is not { } asset || Decode(asset) is not { } art)
                return null;
            _pool[url] = icon = new PooledIcon(art);
        }
        icon.References++;
        return icon.Art;
    }

    private Art? Decode(string asset)
    {
        try
        {
            return abEmoji?.Read(asset) switch
            {
                null => null,
                var bytes when bytes.AsSpan().StartsWith("skiapict"u8) => VectorArt.FromRecording(bytes, asset),
                var bytes => BitmapArt.Decode(bytes, LargestShown),
            };
        }
        catch (Exception exception) when (exception is InvalidDataException or LayoutException)
        {
            LogHelper.LogWarning(exception.Message);
            return null;
        }
    }

    private sealed class PooledIcon(Art art)
    {
        public Art Art => art;

        public int References { get; set; }
    }
}
