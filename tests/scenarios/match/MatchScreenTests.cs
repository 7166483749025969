/*
 * Plays a two-player match through the real screens and checks what each player sees: captures,
 * the dice chooser, refusals, the countdown, interrupted walks, chat and quitting. The constructor
 * runs before each test and leaves a fresh match in which Asha has the turn. Roll, Move and Turn
 * then drive the board, and their order matters, since a client can only roll in its own turn.
 * Each client sees itself as side 1 and the other as side 3, so the same piece has different
 * positions on the two screens.
 */
using System.Reflection;
using SkiaSharp;
using Varn.Driver;
using Varn.UI;

namespace Varn.Scenario.Tests;

/// <summary>Two people at one board, with dice of the test's choosing. Asha begins.</summary>
public sealed class MatchScreenTests : IDisposable
{
    private const string Chooser = "diceTip/diceGlist";
    private const int Own = 1, Opposite = 3;
    /// <summary>
    /// Heads count from 0 and sides from 1, so headCom_2 belongs to side 3 and headCom_0 to the
    /// player's own side.
    /// </summary>
    private const string OppositeRollButton = "headCom_2/rollDiceBtn";

    private readonly TestWorld _world = new();
    private readonly TestClient _asha, _bo;

    public MatchScreenTests()
    {
        (_asha, _bo) = (_world.AddGuest(), _world.AddGuest());
        MatchSteps.StartMatch(1, 1, _asha, _bo);
        _asha.RunUntil(static () => Game.Data.FlyingChessRoom.CurOptUserId != 0);
        // The server decides who begins, so the names are swapped where needed to make Asha the
        // active one.
        if (_asha.Run(static () => Game.Data.FlyingChessRoom.CurOptUserId) != _asha.UserId())
            (_asha, _bo) = (_bo, _asha);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void ACaptureFlashesAndSendsTheVictimHomeDizzy()
    {
        var home = _asha.Piece(Own, 0).Position;
        // Asha's piece comes out and walks 1 step, then 1 more in her next turn, so it stands at
        // 2. Bo's walks 6 + 5 and then 6 + 6 + 5, which is 28. His start lies 26 steps after hers,
        // so he lands on the same square, 28 - 26 = 2.
        Turn(_asha, 6, 1);
        Turn(_bo, 6, 6, 5);
        Turn(_asha, 1);
        Turn(_bo, 6, 6, 5);

        _asha.WaitFor("MovieClip_flash", limit: 1);
        _asha.WaitForRest();
        Assert.Equal(home, _asha.Piece(Own, 0).Position);
        Assert.Equal(Square(11, 6), _asha.Piece(Opposite, 0).Position);
        Assert.True(_asha.Shows("qz_red00_ske0/dizzinesseffect"));
        Assert.Equal(
            ["Ludo_Chess_Capture_Hop", "Ludo_Chess_Capture_Land", "Ludo_Chess_Capture_Return"],
            _asha.Speaker.Played.Where(sound => sound.Contains("Capture")));
        _asha.WaitUntilGone("dizzinesseffect", limit: 3.2);
    }

    [Fact]
    public void TheChooserOffersTheHeldDice()
    {
        // The first six leaves nothing to choose, and is used at once.
        Roll(_asha, 6, 6, 4);
        _asha.WaitForRest();
        // One piece is out and a 6 and a 4 are held. The 6 can also bring out a piece from home,
        // so all four are on offer.
        Assert.Equal(4, _asha.FindAll("selecteffect").Count);
        Assert.True(_asha.Shows("chessboardSelectEffect_0"));
        Assert.False(_bo.Shows("selecteffect"));

        _asha.Click(_asha.Piece(Own, 0));
        Assert.Equal(["6", "4"], _asha.TextsIn(Chooser));
        // This point lies outside the chooser; the click closes it and spends no die, as the move
        // below still finds both.
        _asha.ClickAt(new SKPoint(360, 200));
        Assert.False(_asha.Shows(Chooser));

        // Entry 1 of the chooser is the second die, the 4. The piece goes from row 13 to row 9,
        // and the 6 is what Bo still sees beside Asha's head.
        Move(_asha, piece: 0, die: 1);
        Assert.Equal(Square(9, 6), _asha.Piece(Own, 0).Position);
        Assert.Equal("ui://FlyingChessRoomPad/0_6", _bo.Find<Loader>("headCom_2/diceGlist/dice").Url);
    }

    [Fact]
    public void AClickOnAStackedOpponentMeansTheOwnPiece()
    {
        // Asha's first piece walks 11 steps here and 15 in her next turn, which puts it on 26,
        // Bo's start. Bo brings a second piece out there and spends his 1s on the first, so the
        // two share a square without a capture.
        Turn(_asha, 6, 6, 5);
        Roll(_bo, 6, 6, 1);
        Move(_bo, piece: 1);
        Turn(_bo);
        Turn(_asha, 6, 6, 3);
        Turn(_bo, 1);
        Roll(_asha, 6, 2);

        var (own, other) = (_asha.Piece(Own, 0), _asha.Piece(Opposite, 1));
        // Pieces that share a square are drawn at half size and 24 units apart; both return to
        // full size once one has left.
        Assert.Equal((0.5f, 24), (own.ScaleX, own.X - other.X));
        _asha.Click(other);
        _asha.Click($"{Chooser}/1");
        _asha.Advance(1);

        Assert.Equal((Square(3, 8), 1), (own.Position, own.ScaleX));
        Assert.Equal((Square(1, 8), 1), (other.Position, other.ScaleX));
    }

    [Fact]
    public void AClickThatCannotCountSaysWhy()
    {
        // The first three refusals need a board where Asha has yet to roll; the last needs dice in
        // her hand and more than one piece to choose.
        Refused(_bo, MatchSteps.RollButton, "It isn't your turn yet.");
        Refused(_asha, _asha.Piece(Own, 0), "You can't move yet.");
        Refused(_asha, _asha.Piece(Opposite, 0), "That is not your piece.");
        Roll(_asha, 6, 6, 4);
        Refused(_asha, MatchSteps.RollButton, "Choose a piece to move.");

        static void Refused(TestClient client, Target target, string tip)
        {
            client.Click(target);
            client.WaitForText(tip, limit: 4);
        }
    }

    [Fact]
    public void ADoubleClickRollsOnce()
    {
        var sent = 0;
        // Returning null drops the frame, so the server never answers and only the client itself
        // can hold back the second click.
        _asha.Network.Outgoing = (_, _) =>
        {
            sent++;
            return null;
        };

        _asha.Click(MatchSteps.RollButton);
        _asha.Click(MatchSteps.RollButton);
        _asha.Step();

        Assert.Equal(1, sent);
    }

    [Fact]
    public void AnIdlePlayerIsCountedDownAndPlayedForUntilTheyReturn()
    {
        var digits = new List<string>();
        _world.RunUntil(() =>
        {
            digits.Add(_asha.TextOf("headCom_0/time"));
            return _asha.Shows("headCom_0/autoBtn");
        });
        // Distinct keeps the first occurrence of each text in order, so this checks the sequence,
        // from blank through 3, 2 and 1, and not how long each was shown.
        Assert.Equal(["", "3", "2", "1"], digits.Distinct());

        _asha.Click("CancelAutoBtn");
        _asha.WaitUntilGone("CancelAutoBtn", limit: 1);
        Assert.False(_asha.Shows("autoBtn"));
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("screen closed")]
    [InlineData("display row missing")]
    [InlineData("walk stopped")]
    [InlineData("redraw fails")]
    public void AnInterruptedWalkEndsInTheRightPlaceAndThePlayGoesOn(string trouble)
    {
        // These two troubles must be in place before the walk is drawn; the others strike 0.3
        // seconds into it. Whatever happens on Bo's screen, the end position has to match the
        // match data.
        if (trouble == "display row missing")
            _bo.Run(static () => DisplayRows().Remove(29));
        if (trouble == "redraw fails")
        {
            _bo.Run(static () => Pads.Active<FlyingChessRoomPad>()!.Get<Widget>("headCom_2/UserStateCom").Name = "broken");
            _bo.AllowErrors("UserStateCom");
        }
        Roll(_asha, 6, 5);
        _bo.Advance(0.3);

        if (trouble == "walk stopped")
        {
            _bo.Run(static () => Pads.Active<FlyingChessRoomPad>()!.allChesspiecesInfo[Opposite][0].Self.KillTweens());
            _bo.AllowErrors("did not end the walk");
        }
        else if (trouble == "pause")
        {
            _bo.SetPaused(true);
            _bo.Advance(3);
            _bo.SetPaused(false);
        }
        else if (trouble == "screen closed")
        {
            // Shows that the walk is still under way, without which closing the screen would
            // interrupt nothing.
            Assert.False(_bo.Run(static () => Pads.Active<FlyingChessRoomPad>()!.IsAtRest));
            _bo.Run(static () => GUIManager.Instance.DestroyPad(nameof(FlyingChessRoomPad)));
            _bo.Run(static () => Pads.Show<FlyingChessRoomPad>());
        }

        Turn(_bo, 6, 1);
        Assert.Equal(Square(6, 9), _bo.Piece(Opposite, 0).Position);
        Assert.Equal(Square(12, 6), _bo.Piece(Own, 0).Position);
        // Four pieces for each of two players: none may be lost or drawn twice.
        Assert.Equal(8, _bo.Find<Component>("chesspiecesParent").Children.Count);

        // Reaches the private dictionary by its name, so renaming _dic makes GetField return null
        // and this throw.
        static IDictionary<int, T_base_flying_board_show> DisplayRows() =>
            (IDictionary<int, T_base_flying_board_show>)typeof(T_base_flying_board_showContainer)
                .GetField("_dic", BindingFlags.Instance | BindingFlags.NonPublic)!
                .GetValue(LoadConfigManager.FlyingBoardShowContainer)!;
    }

    [Fact]
    public void ChatIsShownLiterallyAtTheSeatAndInTheLog()
    {
        const string Line = "[b]hi[/b] <a href='x'>";
        _asha.Click("chatBtn");
        _asha.Fill("InputMessage", Line);
        _asha.Click("sendBtn");
        Assert.Equal(Line, Assert.IsType<Label>(_bo.Find("headCom_2/message")).Text);

        _asha.Click("chatBtn");
        // On the first page there is no way back, and after one step forward no way on, so the
        // emojis fill two pages.
        Assert.False(_asha.CanClick("prevBtn"));
        _asha.Click("nextBtn");
        Assert.False(_asha.CanClick("nextBtn"));
        _asha.Advance(1);
        _asha.Click("emojiGlist/15");
        Assert.EndsWith("emoji_fire", _bo.Find<Loader>("headCom_2/emoji").Url);
        Assert.False(_bo.Shows("message"));
        _bo.WaitUntilGone("emojiGroup", limit: 4.2);

        _bo.Click("chatBtn");
        _bo.Click("selectGlist/1");
        Assert.Equal(Line, Assert.IsType<Label>(Assert.Single(_bo.FindAll("leftTxt"))).Text);
    }

    [Fact]
    public void AChatLineStopsAtTheServersLimitAndARefusedOneSaysWhy()
    {
        _asha.Click("chatBtn");
        _asha.Fill("InputMessage", new string('a', 250));
        _asha.Click("sendBtn");
        Assert.Equal(new string('a', 200), _bo.TextOf("headCom_2/message"));

        _asha.AllowErrors("onError! Code = 21");
        // Sent directly, because the input box cuts the text to 200 characters and the server
        // would never see 201.
        _asha.Run(static () => CServicesChess.SendGameChatMessage(new string('b', 201), FlyingChessRoomSystem.TextChat));
        _asha.WaitForText("That text is too long.");
    }

    [Fact]
    public void QuittingLeadsToTheLobbyAndHandsTheOtherTheWin()
    {
        _asha.Click("settingBtn");
        _asha.Click("SettingCom/voiceBtn");
        Assert.True(_asha.Run(static () => Game.AudioManager!.BlMusicStop));

        _asha.Click("exitBtn");
        _asha.ClickText("Quit");

        _asha.WaitForPad(nameof(MainPad));
        _bo.WaitFor("SuccTitle");
        Assert.True(_bo.Shows("headCom_2/leaveBtn"));
    }

    [Fact]
    public void AfterTheResultNoOtherSeatOffersItsRoll()
    {
        Assert.True(_bo.Shows(OppositeRollButton));
        // Sends the quit without the dialog; Asha still has the turn, so her roll button was
        // showing on Bo's screen until then.
        _asha.Run(CServicesChess.SendQuitGameMessage);
        _bo.WaitFor("SuccTitle");
        Assert.False(_bo.Shows(OppositeRollButton));
    }

    /// <summary>
    /// Squares are 45 units apart, with row 0, column 0 at (35, 35). Row 11, column 6 gives x = 35
    /// + 270 = 305 and y = 35 + 495 = 530.
    /// </summary>
    private static SKPoint Square(int row, int column) => new(35 + 45 * column, 35 + 45 * row);

    private static void Roll(TestClient client, params int[] points)
    {
        Array.ForEach(points, client.Roll);
        client.Advance(0.5);
    }

    /// <summary>
    /// Piece and die both count from 0. The die is the place in the chooser, not its points, and is
    /// ignored when no chooser opens.
    /// </summary>
    private static void Move(TestClient client, int piece, int die = 0)
    {
        client.Click(client.Piece(Own, piece));
        if (client.Shows(Chooser))
            client.Click($"{Chooser}/{die}");
        // Gives the click time to start the walk; otherwise WaitForRest could find the board still
        // at rest and return too soon.
        client.Advance(0.1);
        client.WaitForRest();
    }

    /// <summary>Rolls, and uses every die on the first piece.</summary>
    private static void Turn(TestClient client, params int[] points)
    {
        Array.ForEach(points, client.Roll);
        // Dice that the client uses by itself drop out of the count too. The loop ends only when
        // none are held, so the first piece must be able to use each one left.
        while (client.Run(static () => Game.Data.FlyingChessRoom.CurPlayerInfos[Own].Dice.Count) > 0)
            Move(client, piece: 0);
    }
}
