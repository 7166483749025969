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
    public static IEnumerable<(PropertyInfo Property, string FileName)> Tables =>
        from property in typeof(LoadConfigManager).GetProperties(BindingFlags.Public | BindingFlags.Static)
        where property.Name.EndsWith("Container")
        orderby property.MetadataToken
        select (property, property.PropertyType.Name[..^"Container".Length].ToLowerInvariant());

    public override void OnAwake() => Step = 0;

    public override void OnDestroy() => Step = 0;

    public IEnumerator LoadAll()
    {
        MaxStep = 0;

        // All the files are asked for at once: a frame's wait for each would add a second to every start.
        var loads = Tables.Select(table => DownLoadConifgRes(
            table.FileName, table.Property.PropertyType, container => table.Property.SetValue(null, container)));
        foreach (var load in loads.ToList())
            yield return load;
    }

    /// <summary>Starts reading the file at once, and returns the routine that builds the table from it.</summary>
    public IEnumerator DownLoadConifgRes(string fileName, Type containerType, Action<object>? store)
    {
        var request = App.Current.Web.Get(AssetbundlePath.GetDynamicDataABPath_Web(AssetbundlePath.GetConfigResPath(fileName)));
        return Load();

        IEnumerator Load()
        {
            MaxStep++;
            Game.EventSystem.Run("Update_UpdateMessage", $"loading {fileName}");
            while (!request.IsDone)
                yield return null;
            if (request.Error is { } error)
                LogFailure(error);
            else
                Build(request.Bytes);
        }

        void Build(byte[] bytes)
        {
            try
            {
                store?.Invoke(CreateConfig(containerType, bytes));
            }
            catch (TargetInvocationException exception)
            {
                LogFailure(exception.GetBaseException().Message);
            }
        }

        void LogFailure(string error) => GameHelper.LogError($"load res config error -- {fileName}, {error}");
    }

    public object CreateConfig(Type containerType, byte[] bytes)
    {
        var container = Activator.CreateInstance(containerType, new ByteArray(bytes))!;
        Step++;
        return container;
    }
}
