/*
 * Lays heads, frames and flags from the loaded tables on one sheet and takes a single picture of
 * it. No login is needed: the client waits for the login page, closes the open pads and puts the
 * sheet directly on the stage's root.
 */
namespace Varn.Lab;

/// <summary>Every head, frame and flag that the tables name.</summary>
internal sealed class HeadsTour : ITour
{
    public void Run(Visit visit)
    {
        var client = visit.AddClient();
        client.WaitForPad("LoginPad");
        client.Run(() =>
        {
            GUIManager.Instance.CloseAllPad();
            var sheet = Stage.Current.Root.AddChild(new ListView { Layout = ListLayout.Flow, Gap = new(24, 24) });
            sheet.Bounds = new(24, 24, 696, 1256);

            var portraits = LoadConfigManager.HeadPortraitContainer;
            // Frames are dealt out in turn and start again when they run out: with 10 frames, head
            // 12 wears frame 2. Each frame appears only if there are at least as many heads as
            // frames.
            foreach (var (i, head) in portraits.headList.Index())
                AddHead(new UserInfo { Head = head.ID, HeadFrame = portraits.framList[i % portraits.framList.Count].ID });
            // A user with nothing set shows how the widget looks without a chosen head or frame.
            AddHead(new UserInfo());

            foreach (var country in LoadConfigManager.NationalityContainer.list)
                sheet.AddChild(new Loader { Size = new(92, 92), Url = $"ui://CountryIcon/{country.ICON}" });

            void AddHead(UserInfo user)
            {
                var widget = Stage.Current.Packages.Create<Component>("ui://Common/Head");
                widget.SetSize(150, 150);
                new HeadCom(sheet.AddChild(widget)).SetData(user);
            }
        });
        visit.Shoot(client, "all");
    }
}
