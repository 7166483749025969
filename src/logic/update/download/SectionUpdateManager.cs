using System.Globalization;

namespace Varn;

/// <summary>The files of a priority are needed by players up to a level.</summary>
public sealed record PackageResouceConfig(int PackagePriority, int PakageMaxLevel);

/// <summary>The deferred files of one priority.</summary>
public sealed class SectionUpdatePackage(int priority)
{
    public int priority { get; } = priority;
    public List<GameFileVersionConfig> unloadedResourceList { get; } = [];
    public bool isAllDownLoadOver => unloadedResourceList.Count == 0;
}

/// <summary>The record of the files that an update left for later. Nothing fetches them yet.</summary>
public sealed class SectionUpdateManager
{
    private const int HighestPriority = 999;

    /// <summary>The files that the device has, by their name without its leading slash.</summary>
    public static Dictionary<string, GameFileVersionConfig> allLoadedResource { get; } = [];

    public static List<PackageResouceConfig> PackageLevelConfig { get; private set; } = [];

    public Dictionary<int, SectionUpdatePackage> resourcePackages { get; } = [];
    public int maxPriority { get; private set; }
    public string svrPath { get; private set; } = "";
    public bool EnableUpdate { get; init; }

    /// <summary>New files up to this priority are downloaded at start-up.</summary>
    public static int GetLoadedPriority() => GameManager.Instance.EnableUpdateResource ? 1 : 0;

    public static void SetLoadedPriority(int priority)
    {
        const string key = UpdateManager.ClientLoadedResourcePriorityKey;
        App.Current.Settings.SetInt(key, Math.Max(priority, App.Current.Settings.GetInt(key)));
    }

    /// <summary>Takes the level rules from a text such as "1,10;2,20". An empty text holds no rule.</summary>
    /// <exception cref="FormatException">The text is not pairs of integers.</exception>
    public static void InitPackageResourceLevelConfigs(string text)
    {
        PackageLevelConfig = text == "" ? [] : [.. text.Split(',', ';').Chunk(2).Select(ReadRule)];

        static PackageResouceConfig ReadRule(string[] pair) =>
            pair is [var first, var second]
            && int.TryParse(first, CultureInfo.InvariantCulture, out var priority)
            && int.TryParse(second, CultureInfo.InvariantCulture, out var level)
                ? new(priority, level)
                : throw new FormatException($"\"{UpdateManager.ClientPackageResourceLevelKey}\" is not pairs of integers.");
    }

    public static void MarkLoaded(GameFileVersionConfig row) => allLoadedResource[row.filename[1..]] = row;

    public void Defer(IEnumerable<GameFileVersionConfig> rows, string serverPath)
    {
        foreach (var row in rows)
        {
            var waiting = PackageOf(row.priority).unloadedResourceList;
            if (waiting.Exists(other => other.filename == row.filename))
                LogHelper.LogError("AddAllResource Error  Already exist" + row.filename);
            else
                waiting.Add(row);
        }

        svrPath = serverPath;
        maxPriority = resourcePackages.Keys.Where(priority => priority <= HighestPriority).DefaultIfEmpty().Max();
        for (var priority = 1; priority <= maxPriority; priority++)
            PackageOf(priority);
    }

    private SectionUpdatePackage PackageOf(int priority) =>
        resourcePackages.TryGetValue(priority, out var package) ? package : resourcePackages[priority] = new(priority);
}
