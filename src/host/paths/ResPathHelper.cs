/*
 * Forwards to AssetbundlePath and AssetbundleConst for the paths they already build, so a change
 * of folder or suffix there reaches both classes. It joins strings itself only for particles,
 * panels, cutscenes and animation controllers. The results are relative bundle names, except for
 * the server address and StreamingAssetsPath. The constants are copied into a referencing assembly
 * when it is compiled, so such an assembly must be rebuilt after a change.
 */
namespace Varn;

/// <summary>The older path builder: the scheme of <see cref="AssetbundlePath"/> with a few more folders.</summary>
public static class ResPathHelper
{
    public const string ABSuffix = AssetbundleConst.ABSuffix;
    public const string ObjtplSuffix = AssetbundleConst.ObjtplSuffix;
    public const string AtlasTextureSuffix = AssetbundleConst.AtlasTextureSuffix;
    public const string FontTTFSuffix = AssetbundleConst.FontTTFSuffix;
    public const string ShaderSuffix = AssetbundleConst.ShaderSuffix;
    /// <summary>
    /// Includes the bundle suffix already, like ObjtplSuffix, so ABSuffix must not be added to it.
    /// </summary>
    public const string AnimCtrlSuffix = ".controller.abpak";

    public const string DirScene = AssetbundleConst.DirScene;
    public const string DirSceneModel = AssetbundleConst.DirSceneModel;
    public const string DirAudio = AssetbundleConst.DirAudio;
    public const string DirCharacter = AssetbundleConst.DirCharacter;
    public const string DirShader = AssetbundleConst.DirShader;
    public const string DirTexture = AssetbundleConst.DirTexture;
    /// <summary>
    /// Shorter than the constant's name, and used in the path as it stands: x becomes
    /// cutsce/x.abpak.
    /// </summary>
    public const string DirCutscene = "cutsce/";
    public const string DirPanel = "panel/";
    public const string DirParticle = "particle/";

    public const string AssetBundleDir = AssetbundlePath.AssetBundleDir;
    public const string ManifestName = AssetbundlePath.ManifestName;

    /// <summary>The folder of the UI packages that are built into the app.</summary>
    public const string ResourceUIPadPath = "UI/Packages/";

    /// <summary>
    /// Reads through at each call, so it follows a later change; it can be set only on
    /// AssetbundlePath.
    /// </summary>
    public static string? ServerAssetIp => AssetbundlePath.ServerAssetIp;
    public static string StreamingAssetsPath => AssetbundlePath.StreamingAssetsPath;

    public static string GetServerAssetbundlePath(string name) => AssetbundlePath.GetServerAssetbundlePath(name);
    public static string GetModelAssetbundlePath(string name) => AssetbundlePath.GetModelAssetbundlePath(name);
    public static string GetAudioAssetbundlePath(string name) => AssetbundlePath.GetAudioAssetbundlePath(name);
    public static string GetUIObjtplAssetbundlePath(string name) => AssetbundlePath.GetUIObjtplAssetbundlePath(name);
    public static string GetTTFFontAssetbundlePath(string name) => AssetbundlePath.GetTTFFontAssetbundlePath(name);
    public static string GetUITextureAssetbundlePath(string name) => AssetbundlePath.GetUITextureAssetbundlePath(name);
    public static string GetSceneAssetbundlePath(string name) => AssetbundlePath.GetSceneAssetbundlePath(name);
    public static string GetSceneObjtplAssetbundlePath(string name) => AssetbundlePath.GetSceneObjtplAssetbundlePath(name);
    public static string GetSceneModelAssetbundlePath(string name) => AssetbundlePath.GetSceneModelAssetbundlePath(name);
    /// <summary>
    /// Differs from the next method by suffix alone: x gives shader/x.abpak here and
    /// shader/x.shader.abpak there.
    /// </summary>
    public static string GetShaderVAssetbundlePath(string name) => AssetbundlePath.GetShaderVAssetbundlePath(name);
    public static string GetShaderAssetbundlePath(string name) => AssetbundlePath.GetShaderAssetbundlePath(name);

    /// <summary>
    /// Model particles share the folder and suffix of the other particles: x gives
    /// particle/x.objtpl.abpak.
    /// </summary>
    public static string GetModelParticleAssetbundlePath(string name) => GetParticleAssetbundlePath(name);
    public static string GetParticleAssetbundlePath(string name) => DirParticle + name + ObjtplSuffix;
    /// <summary>
    /// Controllers lie in the same folder as the models: x gives character/x.controller.abpak.
    /// </summary>
    public static string GetAnimCtrlAssetbundlePath(string name) => DirCharacter + name + AnimCtrlSuffix;
    public static string GetPanelObjtplAssetbundlePath(string name) => DirPanel + name + ObjtplSuffix;
    public static string GetCutsceneAssetbundlePath(string name) => DirCutscene + name + ABSuffix;
    /// <summary>
    /// Points into the character folder and not into DirCutscene: x gives
    /// character/x.playable.abpak, so it cannot stand in for GetCutsceneAssetbundlePath.
    /// </summary>
    public static string GetCutsceneABPath(string name) => DirCharacter + name + ".playable" + ABSuffix;
}
