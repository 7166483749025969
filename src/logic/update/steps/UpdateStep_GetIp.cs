namespace Varn;

/// <summary>
/// Chooses the asset server and reads its configuration. Where a configuration leaves a host empty, the one from the start-up
/// settings is meant, so the copy kept on the device never pins the address of a local server.
/// </summary>
public sealed partial class UpdateStep_GetIp() : UpdateStep_Base(Step.GetServerIp)
{
    public static Action<string>? Event_SetAssetIp { get; set; }
    public static Action<string>? Event_SetApkUrl { get; set; }

    private static string ListedHost => GameManager.Instance.resAssetIp[UpdateManager.assetIpCurrentIndex];

    private static string ConfiguredHost => UpdateManager.assetIpCurrentIndex == 0 ? GameManager.Instance.assetIp : ListedHost;

    public override void Operation(string gameConfigPath, string assetHost)
    {
        base.Operation(gameConfigPath, assetHost);
        if (DamagedFile.Exists(StepInfor.LocalAssetsPath + GameConfigPath))
            ReadText(StepInfor.LocalAssetsPath_WWW + GameConfigPath, OnLocalCopy, OnLocalCopyFailed);
        else
            ReadPackagedCopy();
    }

    private static void UseHost(string host, string whenEmpty) => Event_SetAssetIp?.Invoke(host == "" ? whenEmpty : host);

    private void ReadPackagedCopy() => ReadText(PackagedConfigUrl, OnPackagedCopy, _ => ReadServerCopy(ListedHost));

    private void OnLocalCopy(string text)
    {
        try
        {
            var config = new GameConfigFile(text != "" ? text : throw new FormatException("The file is empty."));
            if (config.Expect("assetIp"))
                UseHost(config.Required("assetIp"), ConfiguredHost);
        }
        catch (FormatException ex)
        {
            OnLocalCopyFailed(ex.Message);
            return;
        }

        ReadServerCopy(GameManager.Instance.assetIp);
    }

    private void OnLocalCopyFailed(string error)
    {
        DamagedFile.SetAside(StepInfor.LocalAssetsPath + GameConfigPath, error);
        ReadPackagedCopy();
    }

    private void OnPackagedCopy(string text)
    {
        if (text == "")
        {
            ReadServerCopy(ListedHost);
            return;
        }

        LogHelper.LogInfo("1===>tempText:" + text);
        try
        {
            ChoosePackagedHost(new GameConfigFile(text));
        }
        catch (FormatException ex)
        {
            AskAfterLocalFailure($"{PackagedConfigUrl}: {ex.Message}", "ReUpdate  Read Stream GameConfig Error ");
            return;
        }

        ReadServerCopy(GameManager.Instance.assetIp);
    }

    private static void ChoosePackagedHost(GameConfigFile config)
    {
        string?[] hosts = [config.Text("assetIp"), config.Text("assetIp2"), config.Text("assetIp3")];
        switch (hosts)
        {
            case [not null, not null, not null]:
                UseHost(hosts[UpdateManager.assetIpCurrentIndex]!, ConfiguredHost);
                break;
            case [{ } only, ..]:
                UseHost(only, ConfiguredHost);
                LogHelper.LogWarning("streamasse 只存在一个 Assetip！无法切换！");
                break;
            default:
                LogHelper.LogError("-->CheckStreamingAssetsGameConfig()JsonData do not Contain assetIp key ");
                break;
        }
    }
}
