using System.Globalization;
using System.Text;

namespace Varn;

/// <summary>One row of a resource list.</summary>
/// <param name="filename">The path under the asset folder, with a leading slash.</param>
/// <param name="fileSize">In bytes; <see cref="ResourceList.Unreadable"/> when the list gives no count of bytes.</param>
/// <param name="useLocal">1 for a row of the device's list, 0 for one of the server's.</param>
public sealed record GameFileVersionConfig(string filename, string md5text, int fileSize, int priority, int useLocal = 1)
{
    /// <summary>The number of fields in a row.</summary>
    public const int Length = 4;

    public string ToLine() => $"{filename},{md5text},{fileSize},{priority}\n";
}

/// <summary>The format of the server's, the packaged and the device's list of resources.</summary>
public static class ResourceList
{
    public const string head = "filename,md5text,fileSize,priority\r\n";

    /// <summary>
    /// The size of a row whose size is not digits alone (a sign, a fraction, a word, too many), which no file has.
    /// </summary>
    public const int Unreadable = -1;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>One row for each name, in order of first mention and with the values of its last.</summary>
    public static List<GameFileVersionConfig> Read(byte[] list, bool isLocal)
    {
        var rows = new OrderedDictionary<string, GameFileVersionConfig>();
        foreach (var fields in UtilityTools.BytesToClass(list).Chunk(GameFileVersionConfig.Length).Skip(1))
        {
            if (fields is [var name, var md5, var size, var priority])
                rows[name] = new(name, md5, ReadSize(size), priority.ToInt(), isLocal ? 1 : 0);
        }

        return [.. rows.Values];
    }

    private static int ReadSize(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var size) ? size : Unreadable;

    /// <summary>
    /// Whether the list is as <see cref="Write"/> and the downloads leave it: the header, then rows of four fields, each line
    /// ended. An empty, cut or garbled list is not, though <see cref="Read"/> would make rows of what is left of it.
    /// </summary>
    public static bool IsWhole(byte[] list)
    {
        string text;
        try
        {
            text = StrictUtf8.GetString(list);
        }
        catch (DecoderFallbackException)
        {
            return false;
        }

        var lines = text.Split('\n');
        return text.StartsWith(head, StringComparison.Ordinal) && lines[^1] == ""
            && lines[1..^1].All(line =>
                line.Split(',') is { Length: GameFileVersionConfig.Length } fields && !fields.Contains(""));
    }

    public static byte[] Write(IEnumerable<GameFileVersionConfig> rows) =>
        Encoding.UTF8.GetBytes(head + string.Concat(rows.Select(row => row.ToLine())));
}
