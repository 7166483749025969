/*
 * Builds resource paths by plain concatenation. One group of methods turns a bare name into a
 * relative bundle name, such as texture/x.abpak; another puts the data folder, the packaged folder
 * or the server address in front. The GetDynamic methods look on disk at each call to choose
 * between the downloaded and the packaged copy, so a file downloaded since the last call is picked
 * up. ServerAssetIp is the only state kept here; the local roots are read from App.Current each
 * time.
 */
using static Varn.AssetbundleConst;

namespace Varn;

/// <summary>
/// Where a resource lives: packaged with the app, downloaded into the data folder, or on the asset server.
/// Names ending in <c>_IO</c> are file-system paths; the others are addresses for web requests. Nothing is normalised, so a
/// folder argument carries its own trailing slash.
/// </summary>
public static class AssetbundlePath
{
    /// <summary>
    /// Carries a slash at both ends because it is joined directly between a root and a folder or
    /// name.
    /// </summary>
    public const string AssetBundleDir = "/assetbundles_android/";
    public const string ManifestName = "assetbundles_android";
    public const string DirTexture = AssetbundleConst.DirTexture;

    private const string FileScheme = "file:///";

    /// <summary>Host and port of the asset server that the update flow has chosen.</summary>
    public static string? ServerAssetIp { get; set; }

    public static string PersistPath_IO => App.Current.DataPath;
    public static string PersistABDirPath_IO => PersistPath_IO + AssetBundleDir;
    public static string PersistPath => FileScheme + PersistPath_IO;
    public static string PersistABDirPath => PersistPath + AssetBundleDir;

    public static string LoadFromFileStreamingAssetsPath => App.Current.PackagedPath;
    public static string LoadFromFileStreamingAssetsABDirPath => LoadFromFileStreamingAssetsPath + AssetBundleDir;
    public static string StreamingAssetsPath => FileScheme + LoadFromFileStreamingAssetsPath;

    /// <summary>
    /// UI bundles have a manifest of their own, assetbundles_androidui. UIScene and UIStepScene
    /// fall to the last arm, so a caller has to expect null for them.
    /// </summary>
    public static string? GetManifestName(eAssetbundleType type) => type switch
    {
        eAssetbundleType.Normal or eAssetbundleType.Scene => ManifestName,
        eAssetbundleType.UIPanel or eAssetbundleType.UI => ManifestName + "ui",
        _ => null,
    };

    public static string GetPersistAssetBundlePath_IO(string folder, string name) => PersistABDirPath_IO + folder + name;
    public static string GetPersistAssetBundlePath(string folder, string name) => PersistABDirPath + folder + name;

    public static string GetLoadFromFileStreammingAssetsAssetBundlePath(string folder, string name) =>
        LoadFromFileStreamingAssetsABDirPath + folder + name;

    public static string GetStreammingAssetsAssetBundlePath(string folder, string name) =>
        StreamingAssetsPath + AssetBundleDir + folder + name;

    /// <summary>
    /// Adds neither AssetBundleDir nor a slash after the root, so the folder must begin with a
    /// slash unless the root ends in one.
    /// </summary>
    public static string GetStreammingAssetsPath(string folder, string name) => StreamingAssetsPath + folder + name;
    /// <summary>
    /// Takes a relative name with its folder, such as texture/x.abpak. ServerAssetIp must be set
    /// first, since a null is formatted as empty text and raises no exception.
    /// </summary>
    public static string GetServerAssetbundlePath(string name) => GetServerFolder(ServerAssetIp) + name;

    /// <summary>The address under which <paramref name="assetIp"/> serves resources, ending in a slash.</summary>
    public static string GetServerFolder(string? assetIp) => $"http://{assetIp}{AssetBundleDir}";

    /// <summary>
    /// Turns a local web address back into a file-system path, as from PersistPath to
    /// PersistPath_IO. Text without the scheme comes back unchanged.
    /// </summary>
    public static string disposeResUrl(string url) => url.Replace(FileScheme, "");

    public static string GetModelAssetbundlePath(string name) => DirCharacter + name + ObjtplSuffix;
    public static string GetAudioAssetbundlePath(string name) => DirAudio + name + ABSuffix;
    public static string GetUIObjtplAssetbundlePath(string name) => DirTexture + name + ObjtplSuffix;
    /// <summary>
    /// Two suffixes are joined here and in the next method, so one package x has two bundles:
    /// texture/x.desc.abpak and texture/x.res.abpak.
    /// </summary>
    public static string GetUIPackageDescAssetbundlePath(string name) => DirTexture + name + PackageDescSuffix + ABSuffix;
    public static string GetUIPackageResAssetbundlePath(string name) => DirTexture + name + PackageResSuffix + ABSuffix;
    public static string GetTTFFontAssetbundlePath(string name) => DirTexture + name + FontTTFSuffix + ABSuffix;
    public static string GetUITextureAssetbundlePath(string name) => DirTexture + name + ABSuffix;
    public static string GetSkelAssetbundlePath(string name) => DirTexture + name + SkelDataSuffix;
    public static string GetSceneAssetbundlePath(string name) => DirScene + name + ABSuffix;
    public static string GetSceneObjtplAssetbundlePath(string name) => DirScene + name + ObjtplSuffix;
    public static string GetSceneModelAssetbundlePath(string name) => DirSceneModel + name + ObjtplSuffix;
    public static string GetShaderVAssetbundlePath(string name) => DirShader + name + ABSuffix;
    public static string GetShaderAssetbundlePath(string name) => DirShader + name + ShaderSuffix;
    /// <summary>
    /// Gives a plain file and not a bundle name: x becomes svrconfig/res/x.res.
    /// </summary>
    public static string GetConfigResPath(string name) => DirConfigRes + name + ConfigResSuffix;
    public static string GetUIGameLanguageFilePath(string name) => name;

    /// <summary>The downloaded copy of a bundle when there is one, else the packaged copy. Bundle names are lower case.</summary>
    public static string GetDynamicABDataPath_IO(string abName)
    {
        // Only the bundle name is lowered. The roots keep their case, which matters on a
        // case-sensitive file system.
        abName = abName.ToLowerInvariant();
        var downloaded = PersistABDirPath_IO + abName;
        // The packaged path is returned without a check, so the result does not prove that the
        // file exists.
        return File.Exists(downloaded) ? downloaded : LoadFromFileStreamingAssetsABDirPath + abName;
    }

    /// <summary>
    /// The slash is supplied here because PreferDownloaded joins its argument straight to the root.
    /// The name keeps its case, unlike in GetDynamicABDataPath_IO.
    /// </summary>
    public static string GetDynamicDataPath_Web(string fileName) => PreferDownloaded("/" + fileName);
    public static string GetDynamicDataABPath_Web(string fileName) => PreferDownloaded(AssetBundleDir + fileName);

    /// <summary>
    /// The test uses the plain path, as File.Exists does not understand a file: address, while the
    /// result carries the scheme for a web request.
    /// </summary>
    private static string PreferDownloaded(string relativePath) =>
        (File.Exists(PersistPath_IO + relativePath) ? PersistPath : StreamingAssetsPath) + relativePath;
}
