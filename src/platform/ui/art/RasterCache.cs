/*
 * Holds rendered images by art and pixel size, so that a drawing is rendered again only for a new
 * size or after eviction. A draw calls Find and, on null, Keep; both stamp the entry with the
 * current frame. EndFrame then evicts by oldest stamp. The cache owns its images and disposes
 * them.
 */
namespace Varn.UI;

/// <summary>The rasters of one stage. Beyond its budget it lets go of those that were drawn longest ago.</summary>
internal sealed class RasterCache : IDisposable
{
    private const long BudgetBytes = 12 << 20;

    private readonly Dictionary<(object Art, int Width, int Height), Entry> _entries = [];
    private long _bytes;
    private long _frame;
    private bool _grew;

    /// <summary>The pixels that it holds.</summary>
    public long Bytes => _bytes;

    public SKImage? Find(object art, SKSizeI pixels)
    {
        if (!_entries.TryGetValue((art, pixels.Width, pixels.Height), out var entry))
            return null;
        entry.LastDrawn = _frame;
        return entry.Image;
    }

    public SKImage Keep(object art, SKImage image)
    {
        // Throws if the key is already held, so call it only after Find returned null.
        _entries.Add((art, image.Width, image.Height), new(image) { LastDrawn = _frame });
        _bytes += image.Info.BytesSize;
        _grew = true;
        return image;
    }

    /// <summary>What the frame drew stays, whatever the budget.</summary>
    public void EndFrame()
    {
        if (_grew && _bytes > BudgetBytes)
            Trim();
        _grew = false;
        // Advances only after Trim, which spares the entries stamped with the current frame.
        _frame++;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            entry.Image.Dispose();
        _entries.Clear();
        _bytes = 0;
    }

    private void Trim()
    {
        foreach (var (key, entry) in _entries.OrderBy(pair => pair.Value.LastDrawn).ToList())
        {
            // Stamps ascend, so all entries after the first from this frame are from it too.
            if (_bytes <= BudgetBytes || entry.LastDrawn == _frame)
                break;
            _bytes -= entry.Image.Info.BytesSize;
            entry.Image.Dispose();
            _entries.Remove(key);
        }
    }

    private sealed class Entry(SKImage image)
    {
        public SKImage Image { get; } = image;

        public long LastDrawn { get; set; }
    }
}
