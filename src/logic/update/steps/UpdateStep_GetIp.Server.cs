using static Varn.UpdateManager;

namespace Varn;

public sealed partial class UpdateStep_GetIp
{
    private bool switchedToLiveHost;

    private void ReadServerCopy(string host)
    {
        var url = GameData.ServerGameConfigUrl = AssetbundlePath.GetServerFolder(host) + GameConfigPath;
        LogHelper.LogInfo("-->GetServerAssetIp()=====>ServerPath:" + url);
        ReadText(url, OnRead, OnFailed);

        void OnRead(string text)
        {
            try
            {
                Apply(new GameConfigFile(text != "" ? text : throw new FormatException(" _tempText == null")), host);
            }
            catch (FormatException ex)
            {
                OnFailed(ex.Message);
            }
        }

        void OnFailed(string error) =>
            AskAfterServerFailure($"更新错误path:{url}==>error:{error}", () => ReadServerCopy(host));
    }

    private void Apply(GameConfigFile config, string host)
    {
        GameData.AssetVersion = config.Number("assetVersion") ?? GameData.AssetVersion;
        if (SwitchToLiveHost(config, host))
        {
            ReadServerCopy(GameManager.Instance.assetIp);
            return;
        }

        if (config.Expect("assetIp"))
            UseHost(config.Required("assetIp"), whenEmpty: host);
        GameData.HintContent = config.Expect("hintContent") ? config.Text("hintContent") : "请重新下载最新的客户端！";
        var serverRelease = config.Expect("releaseVersion") ? config.Number("releaseVersion") : 0;
        if (config.Number(ClientLoadedResourcePriorityKey) is { } priority)
            SectionUpdateManager.SetLoadedPriority(priority);
        if (config.Text(ClientPackageResourceLevelKey) is { } levels)
            SectionUpdateManager.InitPackageResourceLevelConfigs(levels);

        var closed = config.Number("svrClosed");
        if (closed is not null)
            LogHelper.LogInfo($"svrClosed:{closed}");

        if (closed == 1 && serverRelease >= StepInfor.ReleaseVersion)
            Announce(config.Text("svrClosedTips") ?? GetLangueTxtValue("YXZZJXZDGX"), App.Current.Quit, "update Error");
        else if (serverRelease > StepInfor.ReleaseVersion)
            RequireNewRelease(config);
        else
            Accept(config);
    }

    private bool SwitchToLiveHost(GameConfigFile config, string host)
    {
        if (config.Text("liveAssetIp") is not { } liveHost || config.Number("skipVersion") is not { } skipVersion)
        {
            LogHelper.LogWarning("Do Not Contains testAssetIp！！ ");
            return false;
        }

        if (skipVersion <= StepInfor.ReleaseVersion)
        {
            LogHelper.LogWarning("serverSkipVersion <=  Cleint ReleaseVersion Use TestAssetIp！！ ");
            return false;
        }

        // The live host's copy may well name a live host too.
        if (switchedToLiveHost)
            return false;

        switchedToLiveHost = true;
        UseHost(liveHost, whenEmpty: host);
        LogHelper.LogWarning("serverSkipVersion > Cleint ReleaseVersion Use LiveAssetIp！！ ");
        return true;
    }

    private static void Accept(GameConfigFile config)
    {
        GameData.CheckUserName = config.Required("CheckName").Split(',');
        GameData.CheckServerIP = config.Required("CheckServerIp");
        GameData.CheckServerPort = config.Required("CheckServerPort");
        if (config.Expect("CheckType", "checkType") && config.Number("CheckType") is { } checkType)
        {
            GameData.CheckType = checkType;
            GameManager.Instance.EnableShieldedLoadingProcess |= checkType == 2;
        }

        if (config.Expect("CheckIp"))
            GameData.CheckUserIp = config.Required("CheckIp").Split(',');
        GameData.SnAddress = config.Text("snAddress") ?? GameData.SnAddress;
        GameData.SdkPayBackUrl = config.Text("sdkPayBackUrl") ?? GameData.SdkPayBackUrl;

        LogHelper.LogInfo("cur server assetIp===>assetIp:" + GameManager.Instance.assetIp);
        SkipTo(Step.CheckVersionNumber);
    }

    private static void RequireNewRelease(GameConfigFile config)
    {
        var url = config.Expect("skipUrl") ? config.Required("skipUrl") : "";
        var kind = config.Expect("upGameType", "skipUrl") ? config.Number("upGameType") : 1;
        Announce(GameData.HintContent!, ForceUpdate, $"{GameData.HintContent}==>releaseVersion:{StepInfor.ReleaseVersion}");

        void ForceUpdate()
        {
            LogHelper.LogInfo($"skipUrl:{url} upGameType:{kind}");
            switch (kind)
            {
                case 1:
                    UpdateStep_LoadPlatform.OpenInBrowser(url);
                    App.Current.Quit();
                    break;
                case 2:
                    Event_SetApkUrl?.Invoke(url);
                    SkipTo(Step.LoadPlatform);
                    break;
                default:
                    var complaint = $"强制更新类型错误，upGameType：{kind}";
                    LogHelper.LogError(complaint);
                    ShowConfirm(
                        GetLangueTxtValue("YC"), GetLangueTxtValue("WFZQGX"), GetLangueTxtValue("TCYX"),
                        App.Current.Quit, complaint);
                    break;
            }
        }
    }

    private static void Announce(string content, Action action, string warning) =>
        ShowConfirm(GetLangueTxtValue("BBGX"), content, GetLangueTxtValue("QD"), action, warning);
}
