namespace Varn.Driver;

/// <summary>Plays a match as a person does: by what the screen shows, and with real clicks.</summary>
public static class MatchSteps
{
    public const string RollButton = "headCom_0/rollDiceBtn";
    public const string Result = "ToolPad/ResultCom";

    private const double LongestMatchSeconds = 2 * 3600;

    private static FlyingChessRoomData Room => Game.Data.FlyingChessRoom;
    private static FlyingChessRoomPad? Screen => Pads.Active<FlyingChessRoomPad>();

    /// <summary>Applies for a match at the lowest stake with every client, and waits for their boards.</summary>
    /// <param name="mode">1 for two players, 2 for four.</param>
    /// <param name="roomType">A row of the room types' table.</param>
    /// <param name="clients">Robots take the other seats.</param>
    public static void StartMatch(int mode, int roomType, params TestClient[] clients)
    {
        foreach (var client in clients)
            client.Run(() => CServicesUser.SendApplayGameMessage(mode, roomType, 1));
        foreach (var client in clients)
            client.WaitForPad(nameof(FlyingChessRoomPad), limit: 60);
    }

    /// <summary>Applies as a person does, with the home tab's button for four players, and waits for the boards.</summary>
    public static void StartFromHomeTab(params TestClient[] clients)
    {
        foreach (var client in clients)
            client.Click("MainPad/twoPKBtn");
        foreach (var client in clients)
            client.WaitForPad(nameof(FlyingChessRoomPad), limit: 60);
    }

    /// <summary>Plays for every client until each shows the result.</summary>
    public static void PlayToResult(params TestClient[] clients) => PlayToResult(twice: false, clients);

    /// <param name="twice">Every tap is a double tap, as from a player who is not sure that the first one counted.</param>
    public static void PlayToResult(bool twice, params TestClient[] clients)
    {
        var finished = () => Array.TrueForAll(clients, client => client.Run(static () => Room.FinishedRoomId is not null));
        PlayUntil(finished, twice, clients);
        foreach (var client in clients)
            client.WaitFor(Result);
    }

    public static void PlayUntil(Func<bool> done, params TestClient[] clients) => PlayUntil(done, twice: false, clients);

    public static void PlayUntil(Func<bool> done, bool twice, params TestClient[] clients)
    {
        var world = clients[0].World;
        var (random, end) = (new Random(world.Seed), world.Clock.GetUtcNow().AddSeconds(LongestMatchSeconds));
        while (!done())
        {
            if (world.Clock.GetUtcNow() > end)
                throw new DriverException("The match does not come to what was waited for.");
            if (!clients.Any(client => client.TryPlay(random, twice)))
                world.Step();
        }
    }

    /// <summary>
    /// Makes the one click that the turn needs now: on the roll button, a marked piece or a die of the chooser.
    /// </summary>
    /// <returns>False, without running a frame, when there is nothing to do.</returns>
    /// <exception cref="DriverException">What must be clicked is covered.</exception>
    public static bool TryPlay(this TestClient client, Random random, bool twice = false)
    {
        var choices = client.Run(Choices);
        if (choices.Length == 0)
            return false;

        var (target, point) = choices[random.Next(choices.Length)];
        var at = point ?? throw new DriverException($"{client.Name} cannot click {target}.");
        if (twice)
            client.DoubleClickAt(at);
        else
            client.ClickAt(at);
        return true;
    }

    /// <summary>Waits for the client's roll and has a server under debug options give it that point.</summary>
    public static void Roll(this TestClient client, int point)
    {
        client.RunUntil(static () => Active() is { SideState: SideState.Rolling } && Room.Playback.IsIdle, what: "the own roll");
        client.Run(() => CServicesChess.SendRollDiceMessage(point));
        client.Advance(0.1);
    }

    /// <summary>The view of a piece; side 1 is the client's own.</summary>
    public static Widget Piece(this TestClient client, int side, int index) =>
        client.Run(() => Screen!.allChesspiecesInfo[side][index].Self);

    public static void WaitForRest(this TestClient client) =>
        client.RunUntil(static () => Screen is { IsAtRest: true } && Room.Playback.IsIdle, what: "the board to come to rest");

    // The rest runs inside a client.

    private static PlayerInfo? Active() =>
        Room is { IsWatch: false, FinishedRoomId: null }
        && Room.GetPlayerInfoByUserId(Room.CurOptUserId) is { isSelf: true, IsAuto: false } own ? own : null;

    private static (Widget Target, SKPoint? Point)[] Choices()
    {
        if (Active() is not { } player || Screen is not { IsAtRest: true } screen || Room.SendMoveCor is not null)
            return [];

        if (player.SideState == SideState.Rolling)
            return Room.ClickRollDiceCD ? [] : [Aim(screen.Get<Widget>(RollButton))];
        if (screen.Get<ListView>("diceTipParent/diceTip/diceGlist") is { IsShown: true } chooser)
            return [.. chooser.Children.Where(die => !die.Grayed).Select(Aim)];
        return
        [
            .. from view in screen.allChesspiecesInfo[player.TableIndex]
               where view.Self.Get("selecteffect").IsShown
               select Aim(view.Self),
        ];
    }

    private static (Widget, SKPoint?) Aim(Widget target)
    {
        float[] fractions = [0.5f, 0.25f, 0.75f, 0.1f];
        var points =
            from y in fractions
            from x in fractions
            let point = target.LocalToStage(new SKPoint(x * target.Width, y * target.Height))
            where Stage.Current.HitTest(point) is { } hit && (hit.IsInside(target) || AreStacked(hit, target))
            select (SKPoint?)point;
        return (target, points.FirstOrDefault());
    }

    /// <summary>A click on any piece of a stack counts for the player's own.</summary>
    private static bool AreStacked(Widget one, Widget other) =>
        one.Data is ChessPiecesInfo { CurNode: > 0 } piece && piece.CurNode == (other.Data as ChessPiecesInfo)?.CurNode;
}
