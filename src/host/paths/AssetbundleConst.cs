/*
 * Holds the pieces that AssetbundlePath and ResPathHelper join as folder, name and suffix with
 * nothing in between, so each folder ends in a slash and each suffix begins with a dot.
 */
namespace Varn;

/// <summary>Folder names and suffixes of the game's resource files.</summary>
public static class AssetbundleConst
{
    public const string ABSuffix = ".abpak";
    /// <summary>
    /// Ends in the bundle suffix already, so it is joined alone. PackageDescSuffix gets ABSuffix
    /// added by the path builder: x becomes texture/x.desc.abpak.
    /// </summary>
    public const string ObjtplSuffix = ".objtpl.abpak";
    public const string AtlasTextureSuffix = ".atlastex";
    public const string PackageDescSuffix = ".desc";
    public const string PackageResSuffix = ".res";
    public const string FontTTFSuffix = ".ttf";
    public const string ShaderSuffix = ".shader.abpak";
    public const string SkelDataSuffix = ".asset.abpak";
    /// <summary>
    /// Same text as PackageResSuffix, but GetConfigResPath adds no ABSuffix after it.
    /// </summary>
    public const string ConfigResSuffix = ".res";

    public const string DirTexture = "texture/";
    public const string DirScene = "scene/";
    public const string DirSceneModel = "scenemodel/";
    public const string DirAudio = "audio/";
    public const string DirCharacter = "character/";
    public const string DirShader = "shader/";
    public const string DirConfigRes = "svrconfig/res/";

    /// <summary>Base name of the bundle that holds the logic module.</summary>
    public const string HfFileName = "hf";

    public const int max_dowdnloadingAssetBundle_num = 30;
    public const int max_downloadingprogress_num = 5;
}

public enum eAssetbundleType { Normal, UIPanel, UI, Scene, UIScene, UIStepScene }

public enum eAssetObjectSpawnType { None, Instantiate, Reference, Scene }
