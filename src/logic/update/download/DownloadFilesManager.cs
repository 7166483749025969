using System.Security.Cryptography;

namespace Varn;

/// <summary>
/// Downloads resources one at a time, polled once a frame. The rows of the files to be replaced leave the device's list first;
/// each file is then saved whole and entered in it, so a download that is cut short goes on from the next file. The list is
/// written at most once a second, and when the download stops; a crash costs the files of the last second, which have no row
/// and are fetched again. At the end the manager writes it as the server's list has it.
/// </summary>
public sealed class DownloadFilesManager : IDisposable
{
    public enum DownloadState { Waiting, Downloading, Success, Fail, Cancel, SaveFail }

    public sealed class DownloadFile(GameFileVersionConfig gameFile)
    {
        public GameFileVersionConfig gameFile { get; } = gameFile;
        public DownloadState state { get; set; }
        public int retryTime { get; set; }
        public int saveFailedTime { get; set; }
        public WebRequest? request { get; set; }

        /// <summary>A body longer than the listed size is not the listed file, and is not read further.</summary>
        public void StartDownload(string serverPath)
        {
            var escaped = string.Join('/', gameFile.filename.TrimStart('/').Split('/').Select(Uri.EscapeDataString));
            (request, state) = (App.Current.Web.Get(serverPath + escaped, longest: gameFile.fileSize), DownloadState.Downloading);
        }
    }

    /// <summary>Further attempts after a failed request, and after a failed write.</summary>
    private const int maxRetryTime = 3;

    private static readonly TimeSpan ListWriteInterval = TimeSpan.FromSeconds(1);

    private List<DownloadFile> totalDownloadFiles = [];
    private DeviceList? localList;
    private string localAssetsPath = "";
    private string serverPath = "";
    private bool startDownloading;
    private bool fetching;

    /// <summary>Raised with the size in megabytes. Nothing is fetched until <see cref="canDownLoad"/> is set.</summary>
    public Action<string>? Event_StartUpdate { get; init; }

    public Action<bool>? Event_AllComplete { get; init; }
    public Action? GetResPathFailCallBack { get; init; }
    public Action<string>? CurDownLoadFailCallBack { get; init; }
    public Action<string>? CurWriteFailCallBack { get; init; }

    public bool canDownLoad { get; set; }
    public long totalFileSize { get; private set; }
    public long currentCompletedFileSize { get; private set; }
    public int totalFileCounrt => totalDownloadFiles.Count;
    public int downLoadedFileCount { get; private set; }

    private DownloadFile? Current => totalDownloadFiles.ElementAtOrDefault(downLoadedFileCount);

    public static string Megabytes(long bytes) => $"{bytes / 1024.0 / 1024.0:F2}";

    public void InitState(string assetFolder) => localAssetsPath = assetFolder;

    public void StartDownload(IEnumerable<GameFileVersionConfig> rows, string serverFolder)
    {
        totalDownloadFiles = [.. rows.Select(row => new DownloadFile(row))];
        totalFileSize = totalDownloadFiles.Sum(file => (long)file.gameFile.fileSize);
        serverPath = serverFolder;
        localList = DeviceList.Read(localAssetsPath + UpdateStep_Base.LocalRRFileName);
        startDownloading = true;
        Event_StartUpdate?.Invoke(Megabytes(totalFileSize));
    }

    public void Update()
    {
        if (!canDownLoad || !startDownloading)
            return;

        // Only once the player has agreed: until then the files held stay as they are.
        if (!fetching)
            localList?.Forget(totalDownloadFiles.Select(file => file.gameFile));
        fetching = true;
        localList?.WriteIfDue(ListWriteInterval);
        switch (Current)
        {
            case null:
                AllCompleted();
                break;
            case { state: DownloadState.Waiting } file:
                Start(file);
                break;
            case { request: { IsDone: true, Error: { } error } request } file:
                Retry(file, request.Url, error);
                break;
            case { request: { IsDone: true } request } file when !IsListed(file.gameFile, request.Bytes):
                Retry(file, request.Url, $"{request.Bytes.Length} bytes that are not the listed file");
                break;
            case { request: { IsDone: true } request } file:
                Save(file, request.Bytes);
                break;
        }
    }

    /// <summary>Abandons the download.</summary>
    public void Dispose()
    {
        if (startDownloading && Current is { } file)
            Stop(file, DownloadState.Cancel);
    }

    private void AllCompleted()
    {
        startDownloading = false;
        Event_AllComplete?.Invoke(totalDownloadFiles.TrueForAll(file => file.state == DownloadState.Success));
    }

    private void Start(DownloadFile file)
    {
        var name = file.gameFile.filename;
        if (!AssetFolder.IsInside(localAssetsPath, name) || OwnFiles.Includes(name))
        {
            LogHelper.LogError(
                $"DownloadManager-->DoDownLoadFile()Update Url Is Null: {name} is no resource of the asset folder");
            LogHelper.LogError("ReUpdate  Down File Time Url Error");
            Stop(file, DownloadState.Fail);
            GetResPathFailCallBack?.Invoke();
            return;
        }

        file.StartDownload(serverPath);
    }

    private void Retry(DownloadFile file, string url, string error)
    {
        var failure = $"Update Fail : {url} {(error == "" ? "内容为空" : error)}";
        LogHelper.LogError("DownloadManager-->DoDownLoadFile()" + failure);
        if (++file.retryTime <= maxRetryTime)
        {
            file.StartDownload(serverPath);
            return;
        }

        LogHelper.LogInfo($"DownloadManager-->DoDownLoadFile()===>filename:{file.gameFile.filename}downLoadFail");
        LogHelper.LogError("ReUpdate  Down File Time Has Error Not OutTime");
        Stop(file, DownloadState.Fail);
        CurDownLoadFailCallBack?.Invoke("DownloadManager-->DoDownLoadFile()超过总次数" + failure);
    }

    private void Save(DownloadFile file, byte[] body)
    {
        var row = file.gameFile;
        if (UtilityTools.WriteFileToDisk(localAssetsPath + row.filename, body))
        {
            localList?.Add(row, ListWriteInterval);
            (file.state, file.request) = (DownloadState.Success, null);
            downLoadedFileCount++;
            currentCompletedFileSize += row.fileSize;
            SectionUpdateManager.MarkLoaded(row);
        }
        else if (++file.saveFailedTime > maxRetryTime)
        {
            LogHelper.LogInfo($"存入本地失败===>filename:{row.filename}downLoadFail");
            LogHelper.LogError("ReUpdate  Down File Time WriteFile Error");
            Stop(file, DownloadState.SaveFail);
            CurWriteFailCallBack?.Invoke("存入本地失败," + localAssetsPath + row.filename);
        }
    }

    private void Stop(DownloadFile file, DownloadState state)
    {
        startDownloading = false;
        localList?.Write();
        file.request?.Dispose();
        (file.state, file.request) = (state, null);
    }

    /// <summary>
    /// A body cut short without the connection saying so would otherwise be recorded as held, and never fetched again.
    /// </summary>
    private static bool IsListed(GameFileVersionConfig row, byte[] body) =>
        Convert.ToHexStringLower(MD5.HashData(body)) == row.md5text.ToLowerInvariant();
}
