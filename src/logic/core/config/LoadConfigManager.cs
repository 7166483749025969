using System.Reflection;

namespace Varn;

/// <summary>Loads the tables at start-up, one at a time. One that fails is logged and passed over.</summary>
[ComponentEvent(ComponentEventType.Awake)]
[ComponentEvent(ComponentEventType.Destroy)]
public sealed partial class LoadConfigManager : BaseComponent
{
    /// <summary>The loads started, or -1 before the first.</summary>
    public static int MaxStep { get; private set; } = -1;

    /// <summary>The tables built.</summary>
    public int Step { get; private set; }

    public bool IsLoadComplate => Step == MaxStep;

    /// <summary>Each table's property and file name: a T_base_shopContainer is read from "t_base_shop".</summary>
    private static IEnumerable<(PropertyInfo Property, string FileName)> Tables =>
        from property in typeof(LoadConfigManager).GetProperties(BindingFlags.Public | BindingFlags.Static)
        where property.Name.EndsWith("Container")
        orderby property.MetadataToken
        select (property, property.PropertyType.Name[..^"Container".Length].ToLowerInvariant());

    public override void OnAwake() => Step = 0;

    public override void OnDestroy() => Step = 0;

    public IEnumerator LoadAll()
    {
        MaxStep = 0;
        foreach (var (property, fileName) in Tables)
            yield return DownLoadConifgRes(fileName, property.PropertyType, container => property.SetValue(null, container));
    }

    /// <summary>Builds one table from its downloaded file, or else from the packaged one.</summary>
    public IEnumerator DownLoadConifgRes(string fileName, Type containerType, Action<object>? store)
    {
        MaxStep++;
        Game.EventSystem.Run("Update_UpdateMessage", $"loading {fileName}");
        var downloaded = DownloadedPath(fileName);
        var packaged = AssetbundlePath.LoadFromFileStreamingAssetsABDirPath + RelativePath(fileName);

        // The files are small and local. Waiting a frame for each would add a second to every start.
        foreach (var path in File.Exists(downloaded) ? [downloaded, packaged] : new[] { packaged })
        {
            if (Build(path) is not { } error)
                yield break;
            var instead = path == downloaded ? "; the packaged copy is used" : "";
            GameHelper.LogError($"load res config error -- {fileName}, {error}{instead}");
        }

        string? Build(string path)
        {
            try
            {
                store?.Invoke(CreateConfig(containerType, File.ReadAllBytes(path)));
                return null;
            }
            catch (Exception exception)
                when (exception is IOException or UnauthorizedAccessException or TargetInvocationException)
            {
                return exception.GetBaseException().Message;
            }
        }
    }

    /// <summary>Where the update keeps the downloaded copy of the table.</summary>
    public static string DownloadedPath(string fileName) => AssetbundlePath.PersistABDirPath_IO + RelativePath(fileName);

    public object CreateConfig(Type containerType, byte[] bytes)
    {
        var container = Activator.CreateInstance(containerType, new ByteArray(bytes))!;
        Step++;
        return container;
    }

    private static string RelativePath(string fileName) => AssetbundlePath.GetConfigResPath(fileName).ToLowerInvariant();
}
