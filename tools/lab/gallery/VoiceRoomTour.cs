namespace Varn.Lab;

internal sealed class VoiceRoomTour : ITour
{
    private const string Cover = "HeaderInfo/cover/loader";

    public void Run(Visit visit)
    {
        var asha = AddPlayer("Asha", "आशा").OpenOwnRoom();
        visit.Shoot(asha, "new");
        visit.Shoot(asha.ClickEach("MicList/1"), "free-seat-menu");
        asha.ClickAt(default);

        visit.Shoot(asha.ClickEach(Cover), "settings-new");
        asha.Rewrite("titleRow", Say("Evening Adda", "शाम का अड्डा"));
        asha.Rewrite(
            "announcementRow",
            Say(
                "Be kind. A match starts every hour!",
                "सबसे प्यार से बोलें। हर घंटे नया मैच!"));
        visit.Shoot(asha.ClickEach("tags/3", "country"), "settings-country");
        visit.Shoot(asha.ClickEach("PopupMenu/IN", "upload"), "settings-cover");
        asha.ClickAt(default);
        visit.Shoot(asha, "settings");
        visit.Shoot(asha.ClickEach("announcementRow"), "editor");
        asha.ClickEach($"{RoomSteps.Editor}/close", $"{RoomSteps.Settings}/close").UseSeat(0).UseSeat(7, item: 1);

        var ravi = AddPlayer("Ravi", "रवि").OpenRoom().UseSeat(1).ClickEach("BtnFollow");
        var meera = AddPlayer("Meera", "मीरा").OpenRoom().UseSeat(2).ClickEach("BtnMic");
        var tom = AddPlayer("Tom", "टॉम").OpenRoom();
        visit.Shoot(asha.ClickEach("ListFocus/2"), "member-menu");
        asha.ClickEach("PopupMenu/invite");
        visit.Shoot(tom, "invitation");
        tom.ClickEach("ToolPad/SureBtn");
        visit.Shoot(ravi, "banner", after: 0);

        ravi.UseSeat(3, item: 1).SayInRoom(Say("Three sixes again…", "फिर से तीन छक्के…"));
        meera.SayInRoom("नमस्ते दोस्तों! एक और खेल? 🎲");
        asha.SayInRoom(Say(
            "Rematch in five minutes, and this time nobody sends my last piece home!",
            "पाँच मिनट में फिर खेलेंगे, "
                + "और इस बार मेरी आख़िरी "
                + "गोटी कोई नहीं काटेगा!"));
        for (var second = 0; second < 2; second++)
            ravi.Hears(asha);
        visit.Shoot(ravi, "talking", after: 0);
        ravi.LongPress(Target.Text("नमस्ते"));
        visit.Shoot(ravi, "report-menu");

        visit.Shoot(asha.ClickEach("MicList/1"), "speaker-menu");
        visit.Shoot(meera.ClickEach("BtnMute", "BtnGiftPnl"), "gift", after: 0.2);
        visit.Shoot(asha.ClickEach("PopupMenu/0"), "profile");
        visit.Shoot(tom.ClickEach("btnShare"), "exit");

        ShootEffect("image.svga", "movie", 2.2);
        ShootEffect("wheel.mp4", "video", 2.7);

        meera.Run(static () => Pads.Show<ChatPad>());
        visit.Shoot(meera, "chat-pad");

        string Say(string english, string hindi) => visit.Hindi ? hindi : english;

        TestClient AddPlayer(string english, string hindi)
        {
            var (client, name) = (visit.AddClient().LogInAsGuest(), Say(english, hindi));
            client.Run(() => CServicesUser.SendChangeNameMessage(name));
            return client;
        }

        void ShootEffect(string file, string name, double moment)
        {
            meera.Finish(() => GameHelper.StartRoutine(SvgaStage.Instance.Play($"{AssetbundlePath.StreamingAssetsPath}/{file}")));
            visit.Shoot(meera, name, moment - 0.3);
        }
    }
}
