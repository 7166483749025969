using System.Text.Json;
using System.Text.Json.Nodes;

namespace Varn;

/// <summary>Holds the start-up settings and tip texts, ticks the timers, and carries the logic's routines.</summary>
/// <exception cref="OptionsException">A setting has a value that cannot be used.</exception>
public sealed class GameManager(Options options) : SceneObject
{
    private const int FrameRate = 30;

    public static GameManager Instance { get; private set; } = null!;

    /// <summary>Logs every message received from a server.</summary>
    public bool OpenMsgDebug { get; set; } = options.GetBool(nameof(OpenMsgDebug));

    public string LoginAddress { get; set; } = options.GetString(nameof(LoginAddress));

    /// <summary>Signs the connections to both servers. It is never logged or shown.</summary>
    public string LoginKey { get; set; } = options.GetString(nameof(LoginKey));

    public string GameRoomAddress { get; set; } = options.GetString(nameof(GameRoomAddress));

    public PacketScramble Scramble { get; } = PacketScramble.From(options);

    /// <summary>Makes pads load from the packaged resources even when a downloaded bundle exists.</summary>
    public bool DisableDynamicLoad { get; set; } = options.GetBool(nameof(DisableDynamicLoad), true);

    /// <summary>Whether a device without a resource list starts from the packaged list or from an empty one.</summary>
    public bool copyRRFromLocal { get; set; } = options.GetBool(nameof(copyRRFromLocal), true);

    /// <summary>The packaged resources were installed into the data folder, so an update must not clear it.</summary>
    public bool IsObb { get; set; } = options.GetBool(nameof(IsObb));

    public bool EnableUpdateResource { get; set; } = options.GetBool(nameof(EnableUpdateResource));

    /// <summary>Hides the update's step labels and progress.</summary>
    public bool EnableShieldedLoadingProcess { get; set; } = options.GetBool(nameof(EnableShieldedLoadingProcess));

    public int APKToolsVersion { get; set; } = options.GetInt(nameof(APKToolsVersion), 1);

    /// <summary>Host and port of the asset server.</summary>
    public string assetIp { get; set; } = options.GetString(nameof(assetIp), "4");

    /// <summary>The three asset servers that the update flow tries in turn.</summary>
    public string[] resAssetIp { get; set; } = options.GetStrings(nameof(resAssetIp), "1", "2", "3") is [_, _, _] hosts
        ? hosts
        : throw options.Invalid(nameof(resAssetIp), "a list of three hosts");

    /// <summary>The texts needed before the language table is loaded. Null until they have been read.</summary>
    public Dictionary<string, string>? TipsLanguegeDic { get; set; }

    /// <summary>Ends when the tip texts have been read, or could not be.</summary>
    public Wait TipsLoading { get; private set; } = null!;

    public void Tick() => FrameTimerHeap.Tick();

    /// <summary>A start-up tip text. A missing one is reported and reads as empty.</summary>
    public string GetLangueTxtValue(string key)
    {
        if (TipsLanguegeDic?.GetValueOrDefault(key) is { } text)
            return text;
        App.Current.Log.Error("GetLangueTxtValue  not exist " + key);
        return "";
    }

    public IEnumerator InitTipsLanguege()
    {
        var hindi = PlayerLanguage.Column == PlayerLanguage.Hindi;
        var url = AssetbundlePath.StreamingAssetsPath + (hindi ? "/sc_hi.txt" : "/sc.txt");
        return UtilityTools.DownloadText(url, OnDownload_TipsLanguegeSuccess, OnDownload_TipsLanguegeFail);
    }

    protected override void OnCreate()
    {
        if (Instance is not null)
        {
            Destroy();
            return;
        }

        Instance = this;
        App.Current.TargetFrameRate = FrameRate;
        TipsLoading = StartRoutine(InitTipsLanguege());
        Repeat(Tick, delay: 1, interval: 0.02);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null!;
    }

    private void OnDownload_TipsLanguegeSuccess(string text)
    {
        if (text == "")
            return;
        try
        {
            var tips = JsonNode.Parse(text) as JsonObject ?? throw new JsonException("The tips are not a JSON object.");
            TipsLanguegeDic = tips.ToDictionary(tip => tip.Key, tip => $"{tip.Value}");
        }
        catch (JsonException ex)
        {
            OnDownload_TipsLanguegeFail(ex.Message);
        }
    }

    private static void OnDownload_TipsLanguegeFail(string error) =>
        LoggerHelper.Warning("UpdateManager OnDownload_TipsLanguegeFail ==> error : " + error);
}
