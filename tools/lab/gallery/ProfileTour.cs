/*
 * Pictures a profile as its owner sees it, new and then filled, and as another guest sees it. The
 * local function Edit handles the four text and choice fields in the same way, and the heads and
 * frames have their own steps. For the second half another client joins and looks at the first
 * one's profile as a stranger and, once the request is accepted, as a friend. The profile pad is
 * closed between two visits.
 */
namespace Varn.Lab;

internal sealed class ProfileTour : ITour
{
    public void Run(Visit visit)
    {
        var client = visit.AddClient().LogInAsGuest();
        client.OpenOwnProfile();
        visit.Shoot(client, "new");
        client.Click("questionBtn");
        visit.Shoot(client, "experience-help");
        client.ClickAt(default);
        client.Click("helpBtn");
        visit.Shoot(client, "record-help");
        client.ClickAt(default);

        Edit("city", () => client.Click("CountryGList/0"), "ConfirmCityBtn");
        Edit("gender", () => client.Click("SelectGList/1"), "ConfirmSexBtn");
        Edit("name", () => client.Type(visit.Hindi ? "आशा शर्मा" : "Asha Sharma"), "ConfirmUserNameBtn");
        Edit(
            "signature",
            () => client.Type(visit.Hindi
                ? "छक्के पे छक्का 🎲 शाम सात बजे के "
                    + "बाद खेलने आ जाओ!"
                : "Sixes only, please 🎲 Find me here most evenings at seven!"),
            "ConfirmSignatureBtn");

        client.Click("editorBtn");
        client.Click("headGList/4");
        visit.Shoot(client, "heads");
        // The second tab holds the frames. The one chosen here still has to be unlocked, which
        // leads to the price and the purchase.
        client.Click("togGList/1");
        client.Click("headGList/3");
        visit.Shoot(client, "frames");
        client.Click("activebtn");
        visit.Shoot(client, "frame-price");
        client.Click("ToolPad/SureBtn");
        visit.Shoot(client, "frame-unlocked");
        client.Click("backBtn");

        client.Run(static () =>
        {
            CServicesUser.SendGMCommand("ladder 700");
            // Zip stops at the shorter side, so the first two slots get one badge each and further
            // slots stay as they are.
            foreach (var (slot, badge) in BadgeSlots.Keys.Zip([341, 331]))
                CServicesUser.SendChangePropertyMessage(slot, badge);
        });
        client.Advance(1);
        client.Run(static () =>
        {
            // These values are set only in the client's memory. They have to agree with each
            // other: 73 wins in 136 battles is 0.537, and the rate is held in thousandths as 537.
            var user = Game.Data.PlayerData.userInfo;
            (user.Level, user.Exp, user.WinCount, user.BattleCount, user.WinRate, user.RoomName, user.FanNum) =
                (12, 340, 73, 136, 537, "Chai & Dice", 28);
            // The pad is given the user again, as it would otherwise keep showing the old numbers.
            Pads.Active<PersonalInfoPad>()!.SetData(user);
        });
        visit.Shoot(client, "filled");

        var (other, userId) = (visit.AddClient().LogInAsGuest(), client.UserId());
        other.OpenProfileOf(userId);
        visit.Shoot(other, "stranger");
        other.ClickText(visit.Hindi ? "जोड़ें" : "Add");
        visit.Shoot(other, "add-friend");
        other.Click("ToolPad/SureBtn");
        other.Click("PersonalInfoPad/closeBtn");
        var otherId = other.UserId();
        // Answers the request that the other guest has just sent, so it must come after that
        // click. The friendship then needs some time to reach the other client before the profile
        // is opened again.
        client.Run(() => CServicesFriend.SendAgreeFriendMessage(otherId, 1));
        other.Advance(4);
        other.OpenProfileOf(userId);
        visit.Shoot(other, "friend");
        other.Click("PersonalInfoPad/closeBtn");
        other.OpenProfileOf(100_013);
        visit.Shoot(other, "robot");

        // Opens one field, takes a picture before and after the change, and confirms. The field's
        // name serves both the button and the pictures: city clicks editorBtn_city and saves
        // city-empty and city.
        void Edit(string field, Action change, string confirm)
        {
            client.Click($"editorBtn_{field}");
            visit.Shoot(client, $"{field}-empty");
            change();
            visit.Shoot(client, field);
            client.Click(confirm);
        }
    }
}
