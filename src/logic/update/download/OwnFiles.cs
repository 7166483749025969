namespace Varn;

/// <summary>
/// The files that the update keeps for itself in the asset folder. A resource list that could write or delete one of them
/// would steer every later update: the configuration names the asset server, the version files decide what is deleted, and
/// the device's list what is held. So no row of a list may name one.
/// </summary>
public static class OwnFiles
{
    private static readonly string[] Names =
    [
        UpdateManager.GameConfigPath, StepInfor.VersionNumberFileName, UpdateStep_Base.ReleaseVersionName,
        UpdateStep_Base.LocalRRFileName, StepInfor.CurDownLoadFileInfor,

        // The packaged list is read from the asset folder where the packaged files are kept apart from the app.
        UpdateStep_Base.LocalRRAssetbundleName,
    ];

    private static readonly string[] Keys = [.. Names.Select(Key)];

    /// <summary>
    /// Whether a listed name is one of them, however it is spelled, or reaches into one (its draft or set-aside copy, a
    /// name below it), or is a folder on the way to one, which would keep it from being written.
    /// </summary>
    public static bool Includes(string name)
    {
        var key = Key(name);
        return Array.Exists(Keys, own =>
            key == own
            || key.StartsWith(own + '/', StringComparison.Ordinal)
            || key.StartsWith(own + '.', StringComparison.Ordinal)
            || own.StartsWith(key + '/', StringComparison.Ordinal));
    }

    /// <summary>
    /// The name as the strictest of the file systems that the game runs on reads it: either slash, "." and ".." followed,
    /// trailing dots and spaces dropped, a stream after ":" ignored, and letters of either case the same.
    /// </summary>
    private static string Key(string name)
    {
        var segments = new List<string>();
        foreach (var part in name.Split('/', '\\'))
        {
            if (part == "..")
            {
                if (segments.Count > 0)
                    segments.RemoveAt(segments.Count - 1);
                continue;
            }

            var segment = part.Split(':')[0].TrimEnd('.', ' ');
            if (segment != "")
                segments.Add(segment.ToUpperInvariant());
        }

        return string.Join('/', segments);
    }
}
