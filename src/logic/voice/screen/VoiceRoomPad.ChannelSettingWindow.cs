using SkiaSharp;

namespace Varn;

public sealed partial class VoiceRoomPad
{
    /// <summary>The owner's settings. Each edit is sent at once, and shows when the server has sent it back.</summary>
    public sealed class ChannelSettingWindow : RoomWindow
    {
        private const int LargestCover = 1024;

        private readonly EditContentWindow _titleEdit = new(), _annmEdit = new();
        private readonly Widget title, annm, upload;
        private readonly ListView tags;
        private readonly ComboBox country;
        private RoomData room = new();

        public ChannelSettingWindow() : base("ChannelSettingWnd")
        {
            (title, annm, upload) = (Content.Get("title"), Content.Get("announcement"), Content.Get("upload"));
            (tags, country) = (Content.Get<ListView>("tags"), Content.Get<ComboBox>("country"));
            RoomLook.FillWithTags(tags);
            InitCountry();

            // Not the version shown: that is 0 once a cover has failed to load, and an old number would bring back an old
            // picture.
            upload.Clicked.Set(() => showUploadImagePopupMenu(_ => room.UpdateCover(Math.Min(room.CoverId, 0) - 1)));
            Content.Get("titleRow").Clicked.Set(() => _titleEdit.Show(Text("RoomTitle"), title.Text, room.UpdateTitle));
            Content.Get("announcementRow").Clicked.Set(
                () => _annmEdit.Show(Text("Announcement"), annm.Text, room.UpdateAnnoucement));
            tags.ItemClicked.Set(index => room.UpdateTag(GameConst.All_Tags[index]));
            country.Changed.Set(() => room.UpdateCountry(country.Value ?? ""));
        }

        /// <summary>An unknown tag counts as the first.</summary>
        public static int getTagIndex(string tag) => Math.Max(0, Array.IndexOf(GameConst.All_Tags, tag));

        public void Show() => DoShowAnimation();

        public override void Refresh()
        {
            room = VoiceRoomDataMgr.Instance.CurrentRoom ?? room;
            (title.Text, annm.Text, country.Value) = (room.RoomTitle, room.Announce, room.Country);
            if (country.Value is null)
                country.Title = room.Country.IsNullOrEmpty() ? Text("NoCountry") : room.Country;
            tags.SelectedIndex = room.Tag.IsNullOrEmpty() ? -1 : getTagIndex(room.Tag);
            RoomLook.ShowCover(Content.Get<Loader>("cover/loader"), room);
        }

        /// <param name="uploaded">Called once the picture is on the server; ends once it is announced.</param>
        public void showUploadImagePopupMenu(Func<SKImage, Task> uploaded)
        {
            if (!VoiceRoomDataMgr.Instance.isMyRoom)
                return;

            var (menu, name) = (GUIHelper.GetPopupMenu(), $"cr{room.ChannelID}.jpeg");
            menu.AddItem(Text("OpenCamera"), () => PhotoHelper.TakePhoto(LargestCover, name, uploaded));
            menu.AddItem(Text("FromGallery"), () => PhotoHelper.PickImage(LargestCover, name, uploaded));
            menu.Show(upload);
        }

        public override void Dispose()
        {
            _titleEdit.Dispose();
            _annmEdit.Dispose();
            base.Dispose();
        }

        private void InitCountry() =>
            country.Items = [.. RoomLook.Countries().Select(code => new ComboItem(code, code, EmojiHelper.CCode2Emoji(code)))];
    }
}
