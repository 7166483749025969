namespace Varn;

/// <summary>Compares the server's resource list with the device's, and names the files to download.</summary>
public sealed class UpdateStep_CompareAndLoadFiles() : UpdateStep_Base(Step.CompareAndLoadFiles)
{
    private byte[] serverRRBytes = [];

    /// <summary>Raised with the rows to record afterwards, and the rows to download.</summary>
    public static Action<List<GameFileVersionConfig>, List<GameFileVersionConfig>>? Event_LoadingFiles { get; set; }

    public override void Operation(string gameConfigPath, string assetHost)
    {
        base.Operation(gameConfigPath, assetHost);
        var url = ServerPath + "rrall" + AssetbundleConst.ABSuffix;
        ReadList(url, OnServerList, error =>
            AskAfterServerFailure(
                $"连接服务器失败==>path:{url}==>error:{error}",
                "ReUpdate  Down RRAll File Time Down Error"));
    }

    private void OnServerList(byte[] list)
    {
        serverRRBytes = list;
        if (DamagedFile.Exists(LocalListPath))
            ReadLocalList();
        else
            StartLocalList();
    }

    private static string LocalListPath => StepInfor.LocalAssetsPath + LocalRRFileName;

    private void StartLocalList()
    {
        if (!GameManager.Instance.copyRRFromLocal)
        {
            StartLocalList(ResourceList.Write([]));
            return;
        }

        var folder = GameManager.Instance.IsObb ? StepInfor.LocalAssetsPath_WWW : StepInfor.StreamingAssetsPath + StepInfor.ABDir;
        ReadList(folder + LocalRRAssetbundleName, StartLocalList, error =>
        {
            LogHelper.LogError(error);
            StartLocalList(ResourceList.Write([]));
        });
    }

    /// <summary>Compares with the list as written, so a write that fails is not read back and set aside for ever.</summary>
    private void StartLocalList(byte[] list)
    {
        if (!UtilityTools.WriteFileToDisk(LocalListPath, list))
            LogHelper.LogInfo(
                "UpdateManager-->CheckVersion()==>LocalVersionFileName："
                + "写入streamingAssetsVersionBytes不成功，重新写入");
        Compare(list, claimsDownloads: false);
    }

    private void ReadLocalList()
    {
        ReadBytes(StepInfor.LocalAssetsPath_WWW + LocalRRFileName, list =>
        {
            if (ResourceList.IsWhole(list))
                Compare(list, claimsDownloads: true);
            else
                SetAside("the list is damaged");
        }, SetAside);

        void SetAside(string error)
        {
            DamagedFile.SetAside(LocalListPath, error);
            StartLocalList();
        }
    }

    /// <param name="claimsDownloads">
    /// Whether the list is the one that the downloads were entered in. One started again, from the packaged list or from
    /// nothing, claims none of the downloads left in the folder: each would shadow the packaged copy, of whatever version, and
    /// goes, as does a file saved by a download that stopped before its row was written. The files that the server still lists
    /// are then downloaded again, once.
    /// </param>
    private void Compare(byte[] localList, bool claimsDownloads)
    {
        var named = ResourceList.Read(serverRRBytes, isLocal: false);
        var recorded = ResourceList.Read(localList, isLocal: true);
        var local = Usable(recorded, "the device's list", []);
        var server = Usable(named, "the server's list", local);

        // A cut or garbled list does not say which files the server has withdrawn, nor does one without a row to use, as a
        // half-broken server sends.
        if (ResourceList.IsWhole(serverRRBytes) && server.Count > 0)
            local = DropWithdrawn(local, named);
        AssetFolder.WithdrawUnclaimed(claimsDownloads ? local : []);
        if (local.Count < recorded.Count)
            UtilityTools.WriteFileToDisk(LocalListPath, ResourceList.Write(local));
        var plan = ResourcePlan.Make(server, local, SectionUpdateManager.GetLoadedPriority());

        SectionUpdateManager.allLoadedResource.Clear();
        local.ForEach(SectionUpdateManager.MarkLoaded);
        UpdateManager.Instance.SectionUpdate.Defer(plan.Deferred, ServerPath);

        if (plan.Download.Count > 0)
            Event_LoadingFiles?.Invoke(plan.Record, plan.Download);
        else
            Event_AllComplete?.Invoke(true);
    }

    /// <summary>
    /// Leaves out the rows that name a file of the update's own, and those whose size is not a size, which no body could be
    /// held to. A damaged row of the server's still names its file, and the device's copy of it is kept as it is. A damaged
    /// row of the device's takes its download with it: no row would claim that file again, and it would shadow the packaged
    /// copy, however old, for good; a file that the server still lists is downloaded again.
    /// </summary>
    private static List<GameFileVersionConfig> Usable(
        List<GameFileVersionConfig> rows, string list, List<GameFileVersionConfig> held)
    {
        var copies = held.ToDictionary(row => row.filename);
        var usable = new List<GameFileVersionConfig>();
        foreach (var row in rows)
        {
            if (OwnFiles.Includes(row.filename))
                LeaveOut(row, "names a file that the update keeps for itself");
            else if (row.fileSize >= 0)
                usable.Add(row);
            else
            {
                LeaveOut(row, "is damaged: its size is not a size");
                if (copies.TryGetValue(row.filename, out var copy))
                    usable.Add(copy);
                else if (row.useLocal == 1)
                    AssetFolder.Withdraw(row, "has a damaged row");
            }
        }

        return usable;

        void LeaveOut(GameFileVersionConfig row, string reason) =>
            LogHelper.LogWarning($"The row of {row.filename} in {list} {reason}, and is left out.");
    }

    /// <summary>
    /// A download that the server no longer lists would go on shadowing the packaged copy, so it is deleted and leaves the list,
    /// with or without a download to come. Rows of files that were never downloaded stay.
    /// </summary>
    private static List<GameFileVersionConfig> DropWithdrawn(
        List<GameFileVersionConfig> local, List<GameFileVersionConfig> server)
    {
        var listed = server.Select(row => row.filename).ToHashSet();
        return local.FindAll(row => listed.Contains(row.filename) || !AssetFolder.Withdraw(row));
    }
}
