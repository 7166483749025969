using System.IO.Compression;
using System.IO.Hashing;
using System.Text;

namespace Varn.Engine;

/// <summary>Named files in one zip archive, held in memory. Any thread may read it.</summary>
/// <remarks>A damaged bundle throws <see cref="InvalidDataException"/>, with its name and the entry in the message.</remarks>
public sealed class Bundle : IDisposable
{
    /// <summary>
    /// The most that an entry may inflate to, so that a small bundle that claims or holds far more cannot fill the memory.
    /// The largest entry of the game, the logic module, is about 1.4 MB, and the others are under 100 KB.
    /// </summary>
    public const int LongestEntry = 16 << 20;

    /// <summary>
    /// The most that all entries together may inflate to, since a reader may take them all. No entry gives more bytes than
    /// it claims. The largest bundle of the game, the emoji, inflates to about 10 MB.
    /// </summary>
    public const int LongestTotal = 32 << 20;

    private static readonly DateTimeOffset FixedDate = new(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private readonly ZipArchive _archive;
    private readonly Lock _gate = new();

    private Bundle(ZipArchive archive, string name)
    {
        _archive = archive;
        Name = name;
        Names = [.. archive.Entries.Select(entry => entry.FullName)];
        if (archive.Entries.Sum(entry => Math.Clamp(entry.Length, 0, LongestTotal + 1L)) > LongestTotal)
        {
            archive.Dispose();
            throw new InvalidDataException($"Its entries claim more than {LongestTotal} bytes.");
        }
    }

    public string Name { get; }

    /// <summary>The entries, in the order in which they were written.</summary>
    public IReadOnlyList<string> Names { get; }

    /// <summary>A file longer than a download may be is refused unread: the update never writes one.</summary>
    public static Bundle Open(string path) => new FileInfo(path).Length <= Web.LongestBody
        ? FromBytes(File.ReadAllBytes(path), path)
        : throw new InvalidDataException($"{path} is not a bundle: it is longer than {Web.LongestBody} bytes.");

    public static Bundle FromBytes(byte[] bytes, string name)
    {
        try
        {
            return new Bundle(new ZipArchive(new MemoryStream(bytes, writable: false)), name);
        }
        catch (Exception exception) when (exception is InvalidDataException or IOException or ArgumentException)
        {
            throw new InvalidDataException($"{name} is not a bundle: {exception.Message}", exception);
        }
    }

    /// <summary>The same entries always give the same bytes, so an unchanged bundle is never downloaded again.</summary>
    public static byte[] Write(IEnumerable<(string Name, byte[] Bytes)> entries, CompressionLevel level = default)
    {
        var output = new MemoryStream();
        using (var archive = new ZipArchive(output, ZipArchiveMode.Create))
        {
            foreach (var (name, bytes) in entries)
            {
                var entry = archive.CreateEntry(name, level);
                entry.LastWriteTime = FixedDate;
                using var stream = entry.Open();
                stream.Write(bytes);
            }
        }

        return output.ToArray();
    }

    public bool Contains(string name)
    {
        lock (_gate)
            return _archive.GetEntry(name) is not null;
    }

    /// <summary>The entry's bytes, or null when there is no such entry.</summary>
    public byte[]? Read(string name)
    {
        lock (_gate)
        {
            if (_archive.GetEntry(name) is not { } entry)
                return null;

            try
            {
                if (entry.Length > LongestEntry)
                    throw new InvalidDataException($"It claims {entry.Length} bytes, more than {LongestEntry}.");
                using var stream = entry.Open();
                var bytes = new byte[checked((int)entry.Length)];
                stream.ReadExactly(bytes);
                return Crc32.HashToUInt32(bytes) == entry.Crc32
                    ? bytes
                    : throw new InvalidDataException("The checksum is wrong.");
            }
            catch (Exception exception) when (exception is InvalidDataException or IOException or OverflowException)
            {
                throw new InvalidDataException($"{Name}: the entry {name} is damaged. {exception.Message}", exception);
            }
        }
    }

    public string? ReadText(string name) => Read(name) is { } bytes ? Encoding.UTF8.GetString(bytes) : null;

    public void Dispose()
    {
        lock (_gate)
            _archive.Dispose();
    }
}
