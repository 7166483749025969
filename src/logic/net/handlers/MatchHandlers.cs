/*
 * Takes the player from applying for a match into the game room. The reply to an application fills
 * Game.Data.Main and shows ApplyGamePad, a found match is announced by an event, and the game
 * site's reply supplies the address for the game-room session. Messages from the match itself go
 * straight to FlyingChessRoomSystem.
 */
namespace Varn;

public sealed class SApplyGameHandler() : MessageHandler<S_APPLY_GAME>(reply =>
{
    var main = Game.Data.Main;
    main.PvpType = reply.PvpType;
    main.RoomType = reply.RoomType;
    /// <summary>
    /// The reply names no currency: it is looked up from the room type, while the reply's MoneyType
    /// holds the stake level, as it does in the request.
    /// </summary>
    main.MoneyType = LoadConfigManager.ChessRoomTypeContainer.GetMoneyType(reply.RoomType);
    main.MoneyLevel = reply.MoneyType;
    GUIManager.Instance.ShowPad("ApplyGamePad");
});

public sealed class SMatchHandler() : MessageHandler<S_MATCH>(match =>
{
    /// <summary>
    /// Both flags change before the event runs, so its listeners already see the match as found.
    /// </summary>
    Game.Data.PlayerData.IsMatch = false;
    Game.Data.PlayerData.IsRecieveMatch = true;
    Game.EventSystem.Run("ApplyGameSystem_OnMatchSucced", match);
});

public sealed class SMatchCancelHandler() : MessageHandler<S_MATCH_CANCEL>(_ => GUIManager.Instance.ClosePad("ApplyGamePad"));

public sealed class SFetchGameSiteHandler() : MessageHandler<S_FETCH_GAMESITE>(reply =>
{
    /// <summary>
    /// A site under two characters would make the slice below throw. With "host/ws" the slice
    /// leaves "host/".
    /// </summary>
    if (reply.Gamesite.Length < 2)
    {
        GameHelper.LogError("The server named no game room");
        Game.EventSystem.Run(ApplyGamePad_OnGameRoomUnreachable.Name);
        return;
    }

    // The site ends in "ws", which the connect URL adds again.
    GameManager.Instance.GameRoomAddress = reply.Gamesite[..^2];
    Game.Net.Connect(NetworkManager.SESSIONID_GC);
});

public sealed class SPlayerStateHandler() : MessageHandler<S_PLAYER_STATE>(FlyingChessRoomSystem.SPlayerStateHandler);

public sealed class SGetRoomInfoHandler() : MessageHandler<S_GET_ROOM_INFO>(FlyingChessRoomSystem.SGetRoomInfoHandler);

public sealed class SRollDiceHandler() : MessageHandler<S_ROLL_DICE>(FlyingChessRoomSystem.SRollDiceHandler);

public sealed class SMoveHandler() : MessageHandler<S_MOVE>(FlyingChessRoomSystem.SMoveHandler);

public sealed class SBattleOverHandler() : MessageHandler<S_BATTLE_OVER>(FlyingChessRoomSystem.SBattleOverHandler);

public sealed class SChangeAutoStateHandler()
    : MessageHandler<S_CHANGE_AUTO_STATE>(FlyingChessRoomSystem.SChangeAutoStateHandler);

public sealed class SQuitGameHandler() : MessageHandler<S_QUIT_GAME>(FlyingChessRoomSystem.SQuitGameHandler);

public sealed class SGameChatHandler() : MessageHandler<S_GAME_CHAT>(FlyingChessRoomSystem.SGameChatHandler);

public sealed class SSynItemGridInfoHandler()
    : MessageHandler<S_SYN_ITEMGRID_INFO>(FlyingChessRoomSystem.SSynItemGridInfoHandler);
