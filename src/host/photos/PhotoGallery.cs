using System.Diagnostics.CodeAnalysis;

namespace Varn;

/// <summary>
/// The photos shown lately, within a budget of bytes: past it the one shown longest ago is forgotten, and told to
/// <paramref name="dropped"/> so that the screens let it go too. The next loader that asks for it reads it again from its file.
/// </summary>
public sealed class PhotoGallery(long budget, Action<BitmapArt>? dropped = null)
{
    private readonly Dictionary<string, LinkedListNode<(string Key, BitmapArt Art)>> _entries = [];
    private readonly LinkedList<(string Key, BitmapArt Art)> _order = [];

    public long Bytes { get; private set; }

    public int Count => _entries.Count;

    public bool TryGetValue(string key, [NotNullWhen(true)] out BitmapArt? art)
    {
        if (!_entries.TryGetValue(key, out var entry))
        {
            art = null;
            return false;
        }

        _order.Remove(entry);
        _order.AddFirst(entry);
        art = entry.Value.Art;
        return true;
    }

    /// <summary>Keeps a photo, or the one already kept under its key.</summary>
    public BitmapArt Add(string key, BitmapArt art)
    {
        if (TryGetValue(key, out var known))
            return known;

        _entries[key] = _order.AddFirst((key, art));
        Bytes += SizeOf(art);
        List<BitmapArt> forgotten = [];
        while (Bytes > budget && _order.Last is { } oldest && oldest != _order.First)
        {
            _order.RemoveLast();
            _entries.Remove(oldest.Value.Key);
            Bytes -= SizeOf(oldest.Value.Art);
            forgotten.Add(oldest.Value.Art);
        }

        forgotten.ForEach(photo => dropped?.Invoke(photo));
        return art;
    }

    private static long SizeOf(BitmapArt art) => art.Image.Info.BytesSize64;
}
