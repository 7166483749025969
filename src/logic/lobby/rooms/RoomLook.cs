namespace Varn;

/// <summary>What the room lists and the room's own screen show alike: covers, tags and countries.</summary>
public static class RoomLook
{
    /// <summary>In the player's language. The server gets <see cref="GameConst.All_Tags"/>, the same for all.</summary>
    private static string[] TagNames =>
        GameHelper.ContainsLangText("MainPad", "Tags")
            ? GameHelper.GetLangText("MainPad", "Tags").Split('|')
            : GameConst.All_Tags;

    public static string DeviceRegion => App.Current.Device.Region;

    /// <summary>The name of the tag at an index of <see cref="GameConst.All_Tags"/>.</summary>
    public static string TagName(int index) => TagNames.ElementAtOrDefault(index) ?? GameConst.All_Tags[index];

    public static void FillWithTags(ListView list)
    {
        list.ItemRenderer = OnRenderTagItem;
        list.Count = GameConst.All_Tags.Length;
    }

    public static void OnRenderTagItem(int index, Component item) => item.Title = "#" + TagName(index);

    /// <summary>The country codes on offer, the device's own among them.</summary>
    public static List<string> Countries()
    {
        if (DeviceRegion.Length > 0 && !GameConst.All_Countries.Contains(DeviceRegion))
            GameConst.All_Countries.Insert(0, DeviceRegion);
        return GameConst.All_Countries;
    }

    /// <summary>An uploaded cover that fails to load gives way to the built-in one for the rest of the run.</summary>
    public static void ShowCover(Loader loader, RoomData room, Action? onLoaded = null)
    {
        // A cover that is already on its way is not asked for again.
        var version = room.Version;
        if ((room, version).Equals(loader.Data))
            return;

        loader.Data = (room, version);
        GUIHelper.GetRoomCover(loader, room.ChannelID.ToInt(), version, _ => onLoaded?.Invoke(), _ =>
        {
            room.UndefId = version;
            ShowCover(loader, room);
        });
    }
}
