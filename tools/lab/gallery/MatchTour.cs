/*
 * Plays one match from the first roll to the result and stops at the moments worth a picture.
 * PlayUntil keeps the match going until a given element shows, and a short delay then picks the
 * frame of the animation. ShowPanels opens the chat, rules, settings and quit panels in between,
 * and Wear changes the skins without leaving the match. Towards the end nothing is rolled, so that
 * the countdown runs out and automatic play takes over.
 */
namespace Varn.Lab;

/// <summary>The match screen with its panels, and then the other three sets of skins.</summary>
internal sealed class MatchTour : ITour
{
    /// <summary>
    /// Looked up anew at each use, and used only inside delegates that are handed to the client to
    /// run.
    /// </summary>
    private static FlyingChessRoomData Room => Game.Data.FlyingChessRoom;

    public void Run(Visit visit)
    {
        var client = visit.AddClient().LogInAsGuest();
        MatchSteps.StartMatch(2, FlyingChessRoomData.ItemRoom, client);
        client.Roll(6);
        // No delay, or the dice would have come to rest.
        visit.Shoot(client, "tumble", after: 0);
        MatchSteps.PlayUntil(() => client.Shows("diceTip"), client);
        visit.Shoot(client, "chooser");
        MatchSteps.PlayUntil(() => client.Shows("itemEffect/flame"), client);
        visit.Shoot(client, "rocket", after: 0.9);
        MatchSteps.PlayUntil(() => client.Shows("MovieClip_flash"), client);
        // Two pictures of the same capture: the flash itself, and its effect on the piece a little
        // later.
        visit.Shoot(client, "capture", after: 0.12);
        visit.Shoot(client, "dizzy", after: 0.8);

        ShowPanels(visit, client);
        for (var skin = 1; skin <= 3; skin++)
        {
            Wear(client, skin);
            var later = visit.World.Clock.GetUtcNow().AddSeconds(30);
            // Both conditions must hold: more than 30 seconds on the world's clock since the skin
            // was put on, and a piece waiting to be chosen. The match thus moves on between the
            // pictures of two skins.
            MatchSteps.PlayUntil(() => visit.World.Clock.GetUtcNow() > later && client.Shows("selecteffect"), client);
            visit.Shoot(client, $"skin-{skin}", after: 0.1);
        }

        client.World.RunUntil(() => client.Find("headCom_0/time").Text == "2", limit: 120);
        visit.Shoot(client, "countdown", after: 0);
        // The player has let the turn run out, so the game plays for them. That has to be
        // cancelled before PlayToResult can take the match to its end.
        client.RunUntil(static () => Room.GetPlayerInfoBySideId(1)!.IsAuto, limit: 120);
        visit.Shoot(client, "automatic");
        client.Click("CancelAutoBtn");
        MatchSteps.PlayToResult(client);
        visit.Shoot(client, "result");
    }

    private static void ShowPanels(Visit visit, TestClient client)
    {
        client.Click("chatBtn");
        visit.Shoot(client, "chat");
        client.Click("quickChatGlist/1");
        client.Advance(0.2);
        client.Run(static () =>
        {
            var (screen, phrases) = (Pads.Active<FlyingChessRoomPad>()!, LoadConfigManager.QuickChatContainer.list);
            // The bubbles are set on the screen directly, one emoji and one phrase, so that both
            // kinds stand in one picture without waiting for other players. The phrase table needs
            // at least six entries.
            screen.SetChatBubble(Room.CurPlayerInfos[2].UserInfo.UserId, "emoji_cool", FlyingChessRoomSystem.EmojiChat);
            screen.SetChatBubble(Room.CurPlayerInfos[3].UserInfo.UserId, phrases[5].CHAT, FlyingChessRoomSystem.TextChat);
        });
        visit.Shoot(client, "bubbles");
        client.Click("chatBtn");
        client.Click("selectGlist/1");
        visit.Shoot(client, "chat-log", after: 0.2);
        client.Click("chatCom/CloseBtn");

        client.Click("ruleBtn");
        visit.Shoot(client, "rules");
        client.Click("OtherTipCom/CloseBtn");
        client.Click("settingBtn");
        visit.Shoot(client, "settings", after: 0.2);
        client.Click("exitBtn");
        visit.Shoot(client, "quit");
        // The label is read from the client's own texts, so the click finds the button in either
        // language.
        client.ClickText(client.Run(static () => GameHelper.GetLangText(nameof(FlyingChessRoomPad), "quit_cancelTex")));
        client.Advance(0.2);
        // Time runs on while the panels are open, so the client may have been switched to
        // automatic play meanwhile. The button is there only in that case.
        if (client.Shows("CancelAutoBtn"))
            client.Click("CancelAutoBtn");
    }

    private static void Wear(TestClient client, int skin)
    {
        // Showing the screen again sets its pieces anew, which would cut a walk short.
        client.RunUntil(static () => Room.Playback.Move is null, limit: 30);
        client.Run(() =>
        {
            // The skin goes to each player in the room, so that the board and the pieces on it
            // show one set.
            foreach (var user in Room.CurPlayerInfos.Values.Select(player => player.UserInfo))
                user.BoardSkin = user.PieceSkin = user.DiceSkin = skin;
            Pads.Active<FlyingChessRoomPad>()!.OnShow();
        });
    }
}
