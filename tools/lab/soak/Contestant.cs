using Varn.Server.Match;

namespace Varn.Lab;

/// <summary>One real client: a person plays on it, a gremlin troubles it, and it is checked whenever it is at rest.</summary>
internal sealed class Contestant
{
    // Well within the server's ten seconds, after which it would play for the person and hide the fault.
    private const double LongestTurnSeconds = 6;
    private const double LongestUnrestSeconds = 90;

    private static readonly Target Lobby = Target.Pad(nameof(MainPad));
    private static readonly Target Back = $"{MatchSteps.Result}/BackBtn";

    private readonly Random _random;
    private readonly Tally _tally;
    private readonly Gremlin _gremlin;

    private bool _isWatching;
    private bool _hasQuit;
    private bool _hasWon;
    private long _purse;
    private long _stake;
    private long _pot;
    private int _previousRoom;
    private double _calmAt;
    private double _quitAt;
    private double _restartAt;
    private double _actAt;
    private double _waited;
    private string _checked = "";

    public Contestant(TestClient client, Random random, Tally tally)
    {
        (Client, _random, _tally) = (client, random, tally);
        client.AllowErrors("net error");
        client.LogInAsGuest().Mute();
        _gremlin = new Gremlin(client, random, tally);
        UserId = client.UserId();
    }

    public TestClient Client { get; }
    public long UserId { get; }

    /// <summary>Back in the lobby, after the result or after walking out.</summary>
    public bool IsDone { get; private set; }

    public MatchView? Match => Client.World.Server.MatchOf(UserId) is { } match && match.RoomId != _previousRoom ? match : null;

    private double Now => (Client.World.Clock.GetUtcNow() - Simulation.DefaultStart).TotalSeconds;

    private long Gold => Client.Run(static () => Game.Data.PlayerData.userInfo.Gold);

    public void Apply(int mode, int roomType)
    {
        Begin(isWatching: false);
        _stake = Client.Run(() => long.Parse(LoadConfigManager.ChessRoomTypeContainer.GetRoomMoney(roomType, 1)));
        _pot = _stake * mode * 2;
        Client.Run(() => CServicesUser.SendApplayGameMessage(mode, roomType, 1));
    }

    public void Watch(Contestant friend)
    {
        Begin(isWatching: true);
        _tally.Count("matches watched");
        var friendId = friend.UserId;
        Client.Run(() =>
        {
            (Game.Data.Main.IsClickWatch, Game.Data.Main.WatchUserId) = (true, friendId);
            CServicesUser.SendFetchGameSiteMessage();
        });
    }

    public void Tick()
    {
        if (IsDone)
            return;

        var hasBegun = _checked != "";
        _gremlin.Tick(Now, mayStrike: hasBegun && !_hasQuit);
        if (_gremlin.IsBusy)
            _calmAt = Now;
        else if (Now - _calmAt > LongestUnrestSeconds)
            throw Stall("does not come to rest");

        if (_hasQuit)
            IsDone = Client.Shows(Lobby);
        else if (Match is { IsFollowed: true } match && IsAtRest())
            Rest(match);
    }

    public void CheckPurse()
    {
        Client.WaitFor(Lobby);
        Client.Advance(2);
        Finding.Expect($"The gold of {Client.Name}", _purse - _stake + (_hasWon ? _pot : 0), Gold);
    }

    private void Begin(bool isWatching)
    {
        _previousRoom = Client.World.Server.MatchOf(UserId)?.RoomId ?? 0;
        (_isWatching, _hasQuit, _hasWon, IsDone) = (isWatching, false, false, false);
        (_purse, _stake, _pot, _checked, _calmAt) = (Gold, 0, 0, "", Now);
        (_quitAt, _restartAt) = (Sometime(oneIn: 12), isWatching ? double.MaxValue : Sometime(oneIn: 50));
        _gremlin.Begin(Now);
    }

    private double Sometime(int oneIn) => _random.Next(oneIn) == 0 ? Now + 10 + _random.NextDouble() * 300 : double.MaxValue;

    private bool IsAtRest() => !Client.App.IsPaused && Client.Network.IsQuiet && Client.Run(Drawing.IsAtRest);

    private void Rest(MatchView match)
    {
        Check(match);
        if (match.IsOver)
        {
            Finish(match);
            return;
        }

        _calmAt = Now;
        if (Now > _quitAt && !_gremlin.IsBusy)
            Quit();
        else if (Now > _restartAt && !_gremlin.IsBusy)
            Restart();
        else if (!_isWatching)
            Play(match);
    }

    private void Quit()
    {
        _tally.Count("walk-outs");
        _hasQuit = true;
        Client.Network.Delay = default;
        Client.Run(static () => CServicesChess.SendQuitGameMessage());
    }

    private void Restart()
    {
        _tally.Count("restarts");
        _restartAt = double.MaxValue;
        Client.Restart();
        Client.World.RunUntil(() => Client.Shows(Lobby) || Client.Shows(Target.Pad(nameof(FlyingChessRoomPad))));

        // Only a match that has ended in the meantime leaves the player in the lobby.
        IsDone = Client.Shows(Lobby) && Match!.IsOver;
        _hasWon = Match!.WinnerId == UserId;
    }

    private void Check(MatchView match)
    {
        var (pieces, items) = (Position.Pieces(match), Position.Items(match));
        var (turn, leavers) = (Position.Turn(match), Position.Leavers(match));
        var position = string.Join('|', pieces, items, turn, leavers);
        if (position != _checked)
        {
            (_checked, _waited) = (position, 0);
            _actAt = Now + Hesitation();
        }
        else if (Now - _calmAt < 1.5 * Client.World.FrameTime.TotalSeconds)
        {
            // Nothing has stirred since the last frame's check.
            return;
        }

        _tally.Count("boards compared");
        Expect("pieces", pieces, static () => Position.Pieces(piece => piece.CurNode));
        Expect("occupancy", pieces, static () => Position.Pieces(Position.ListedNode));
        Expect("items", items, static () => Position.Items(Game.Data.FlyingChessRoom.ItemGridInfoDic));
        Expect("drawn pieces", pieces, static () => Position.Pieces(Drawing.NodeOf));
        Expect("hidden pieces", "", Drawing.LostPieces);
        Expect("drawn items", items, static () => Position.Items(Drawing.Items()));
        Expect("leavers", leavers, Position.Leavers);

        // Between two turns the client still shows the one that has ended.
        if (turn != "")
            Expect("turn", turn, Position.Turn);
    }

    private void Expect(string what, string expected, Func<string> look) =>
        Finding.Expect($"The {what} of {Client.Name}", expected, Client.Run(look));

    /// <summary>Mostly prompt, and now and then so slow that the server takes over.</summary>
    private double Hesitation() => _random.Next(150) == 0 ? 15 : _random.NextDouble() * 0.8;

    private void Play(MatchView match)
    {
        var isAuto = match.Seats.Single(seat => seat.UserId == UserId).IsAuto;
        Finding.Expect($"Automatic play on {Client.Name}", isAuto, Client.Run(Drawing.OffersToEndAutoPlay));
        if (isAuto && _random.Next(20) == 0)
        {
            _tally.Count("returns from automatic play");
            Client.Click("CancelAutoBtn");
        }

        if (isAuto || match.ActiveUserId != UserId || Now < _actAt)
            return;
        if ((_waited += Client.World.FrameTime.TotalSeconds) > LongestTurnSeconds)
            throw Stall("cannot act");

        Client.TryPlay(_random);
    }

    private void Finish(MatchView match)
    {
        if (_gremlin.IsBusy || !Client.CanClick(Back))
            return;

        _hasWon = match.WinnerId == UserId;
        if (!_isWatching)
            Finding.Expect($"The win shown on {Client.Name}", _hasWon, Client.Shows("SuccTitle"));
        Client.Click(Back);
        IsDone = true;
    }

    private Finding Stall(string what) => new(
        Finding.Stall,
        $"{Client.Name} {what} at {_checked}\n  it has {Client.Run(Position.Turn)}, and shows {string.Join('|', Client.Texts)}");
}
