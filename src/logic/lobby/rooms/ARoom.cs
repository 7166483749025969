/*
 * Draws a room's data into a list row: cover, announcement, title, members, level, country and
 * tag. A row may be drawn again for the same room or reused for another, so SetData sets each part
 * anew, while ShowAnnouncement leaves a text that has not changed alone.
 */
namespace Varn;

/// <summary>One room of a list.</summary>
public sealed class ARoom : UIComponentBase
{
    private const int TickerRepeats = 6;

    private Loader cover = null!;

    public ARoom(Component self) : base(self) => Init();

    public void SetData(RoomData room)
    {
        RoomLook.ShowCover(cover, room, () => Game.EventSystem.Run(RoomList_RefreshRoomCover.Id));
        ShowAnnouncement(room.Announce.ReplaceLineEndings(" "));
        Get("txtTitle").Text = room.RoomTitle;
        Get("txtMembers").Text = $"{room.Onlines}";
        Get("ldrLevel").Visible = room.VipLevel != 0;

        // A computer may name no region either.
        var country = room.Country.IsNullOrEmpty() ? RoomLook.DeviceRegion : room.Country;
        Get<Loader>("ldrCountry").Url = country == "" ? EmojiHelper.PREFIX + "1f30f.png" : EmojiHelper.CCode2Emoji(country);

        // A tag outside All_Tags gives -1, which hides the tag's node.
        var tag = Array.IndexOf(GameConst.All_Tags, room.Tag);
        Get("tagNode").Visible = tag >= 0;
        Get("txtTag").Text = tag >= 0 ? RoomLook.TagName(tag) : room.Tag;
    }

    public void SetTexture(Art texture)
    {
        cover.Data = null;
        cover.Show(texture);
    }

    protected override void Init_BindingComponent() => cover = Get<Loader>("cover/loader");

    /// <summary>Runs the text across its window a few times, and then lets it rest.</summary>
    private void ShowAnnouncement(string announcement)
    {
        var text = Get("txtDesc/text");
        // Redrawing a row, for instance when a cover arrives, must not start the ticker over.
        if (text.Text == announcement)
            return;

        // A run begun for the previous text would otherwise go on moving the new one.
        text.KillTweens(TweenedProperty.X);
        text.Text = announcement;
        if (announcement.Length == 0)
            return;

        // Starts just beyond the window's right edge and runs until the text has left on the left;
        // after the last run it comes back to 0 and stays readable.
        text.X = Get("txtDesc").Width;
        text.TweenX(-text.Width, App.Current.Random.Next(6, 10)).SetEase(Ease.Linear).SetRepeat(TickerRepeats)
            .OnComplete(() => text.X = 0);
    }
}
