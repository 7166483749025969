namespace Varn;

/// <summary>The paths and names that the update steps share.</summary>
public sealed class StepInfor
{
    public const string ABDir = AssetbundlePath.AssetBundleDir;
    public const string VersionNumberFileName = "version.txt";
    public const string CurDownLoadFileInfor = "CurDownLoad.txt";

    /// <summary>The folder of the downloaded resources.</summary>
    public string LocalAssetsPath { get; } = AssetbundlePath.PersistABDirPath_IO;

    public string LocalAssetsPath_WWW { get; } = AssetbundlePath.PersistABDirPath;

    public string StreamingAssetsPath { get; } = AssetbundlePath.StreamingAssetsPath;

    /// <summary>The folder of the packaged resources.</summary>
    public string StreamingAssetsDirectoryPath { get; } = AssetbundlePath.LoadFromFileStreamingAssetsABDirPath;

    public int ReleaseVersion => UpdateManager.releaseVersion;
}
