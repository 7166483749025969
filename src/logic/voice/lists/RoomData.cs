namespace Varn;

/// <summary>One voice room as the client knows it. An edit shows only once the server has sent it back.</summary>
public sealed class RoomData
{
    /// <summary>The room's id as text, which also names its messaging and voice channels.</summary>
    public string ChannelID = "";

    public uint OwnerID;
    public string RoomTitle = "";
    public string Announce = "";
    public string Tag = "";

    /// <summary>The country that this client sent last.</summary>
    public string RegionID = "";

    public string Country = "";
    public int Onlines;
    public int Flag;

    /// <summary>Below 0 the negated version of an uploaded cover; otherwise the built-in one is shown.</summary>
    public int CoverId;

    public int VipLevel;

    /// <summary>A cover version that failed to load.</summary>
    public int UndefId;

    public RoomData() => Reset();

    public RoomData(RoomInfo info) => SetRoomInfo(info, false);

    /// <summary>The cover to show.</summary>
    public int Version => CoverId == UndefId ? 0 : CoverId;

    public void Reset()
    {
        (ChannelID, OwnerID, Onlines) = ("unknown", 0, 0);
        (RoomTitle, Announce) = ("undefine", "undefine");
        (RegionID, Country) = ("USA", "en");
        (CoverId, VipLevel) = (1, 0);
    }

    /// <param name="isCheckUpdate">Raises an event for each setting that changes.</param>
    public void SetRoomInfo(RoomInfo info, bool isCheckUpdate)
    {
        Set(ref Announce, info.Notice, VoiceRoomEvents.AnnouncementUpdated);
        Set(ref RoomTitle, info.Name, VoiceRoomEvents.InfoUpdated);
        Set(ref CoverId, info.Icon.ToInt(), VoiceRoomEvents.CoverUpdated);
        Set(ref Tag, info.Tags, VoiceRoomEvents.InfoUpdated);
        Set(ref Country, info.Country, VoiceRoomEvents.InfoUpdated);
        (ChannelID, OwnerID, Onlines) = ($"{info.RoomId}", (uint)info.OwnerUserId, info.Count);

        void Set<T>(ref T setting, T value, string changedEvent) where T : IEquatable<T>
        {
            var changed = !setting.Equals(value);
            setting = value;
            if (changed && isCheckUpdate)
                Game.EventSystem.Run(changedEvent);
        }
    }

    public void UpdateTitle(string title) => Send(new() { Name = title });

    /// <summary>An empty field does not travel, so a blank stands for no announcement.</summary>
    public void UpdateAnnoucement(string text) => Send(new() { Notice = string.IsNullOrWhiteSpace(text) ? " " : text });

    public void UpdateTag(string tag) => Send(new() { Tags = tag });

    public void UpdateCountry(string country) => Send(new() { Country = RegionID = country });

    /// <returns>Ends once the lobby has dealt with it, and published an uploaded cover.</returns>
    public Task UpdateCover(int coverId) => LobbyFence.Send(new C_ROOM_UPDATE { Icon = $"{coverId}" });

    private static void Send(C_ROOM_UPDATE edit) => Game.Net.Send(NetworkManager.SESSIONID_DC, edit);
}
