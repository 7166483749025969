namespace Varn;

/// <summary>Keeps the device's user name, which the sessions send when they connect.</summary>
[ComponentEvent(ComponentEventType.Awake)]
public sealed class SystemSettingComponent : BaseComponent
{
    private const string Key = "Username";

    public string Username { get; private set; } = "";

    public override void OnAwake()
    {
        var stored = App.Current.Settings.GetString(Key, App.Current.Device.Id);
        if (stored.Length == 0)
            GameHelper.LogError("get Username error");
        ChangeUserName(stored);
    }

    /// <summary>An empty name stands for the device's identifier.</summary>
    public void ChangeUserName(string? name)
    {
        Username = string.IsNullOrEmpty(name) ? App.Current.Device.Id : name;
        App.Current.Settings.SetString(Key, Username);
    }
}
