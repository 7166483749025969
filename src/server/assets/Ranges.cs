using Microsoft.AspNetCore.Http;
using Microsoft.Net.Http.Headers;

namespace Varn.Server.Assets;

/// <summary>
/// Whether a request for a part of a file may have it. A reader who names a version that is not the one served, or counts in
/// anything but bytes, would join the part to a whole that is not there: they get the whole file instead.
/// </summary>
internal static class Ranges
{
    /// <param name="tag">The file's entity tag, if it has one.</param>
    /// <param name="modified">When the file was last written, if that tells its versions apart.</param>
    /// <returns>True if there is no range, or the range may be served as it is asked for.</returns>
    public static bool Fit(IHeaderDictionary headers, EntityTagHeaderValue? tag, DateTimeOffset? modified)
    {
        if (headers.Range.Count == 0)
            return true;
        if (!RangeHeaderValue.TryParse(headers.Range.ToString(), out var range)
            || !string.Equals(range.Unit.Value, "bytes", StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        if (headers.IfRange.Count == 0)
            return true;
        var validator = headers.IfRange.ToString().Trim();
        if (EntityTagHeaderValue.TryParse(validator, out var named))
            return tag is not null && named.Compare(tag, useStrongComparison: true);

        // A date matches only as the file's own, to the second in which it was sent.
        return HeaderUtilities.TryParseDate(validator, out var date) && modified is { } written
            && date == new DateTimeOffset(written.Ticks - written.Ticks % TimeSpan.TicksPerSecond, TimeSpan.Zero);
    }
}
