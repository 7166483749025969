/*
 * Covers the pad that holds the game's tips, the friend forms, the match result and the command
 * box. A test usually opens a tip through GameHelper inside client.Run, then clicks, types or
 * presses keys as a player would and reads what is shown. Open turns a short name into the helper
 * call for that tip, and PressP reports the command box after a key press. Each case gets a new
 * world and client, so key counts and toggles start afresh.
 */
using Varn.Driver;
using Varn.Engine;

namespace Varn.Scenario.Tests;

public sealed class ToolPadTests : IDisposable
{
    private static readonly Target ToolPad = Target.Pad("ToolPad");

    private readonly TestWorld world = new();
    private readonly TestClient client;

    public ToolPadTests() => client = world.AddGuest();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_tip_asked_for_while_the_pad_is_loading_replaces_the_first()
    {
        // Both tips are asked for in one Run, with no step in which the pad could finish loading.
        // Reaching the login screen shows that the button belongs to the second.
        client.Run(static () =>
        {
            GameHelper.ShowHelp("exchange");
            GameHelper.ShowReloginModal();
        });

        client.Click("ConfimTipCom/SureBtn");
        client.WaitForPad("LoginPad");
    }

    [Theory]
    [InlineData("confirmation", "SureBtn", "yes 2")]
    [InlineData("choice", "SureBtn", "yes 2")]
    [InlineData("choice", "CancelBtn", "no 2")]
    [InlineData("choice", "CloseBtn", "")]
    [InlineData("exchange", "yellowBtn", "yes 2")]
    [InlineData("exchange", "blueBtn", "no 2")]
    [InlineData("result", "ContinueBtn", "yes 2")]
    [InlineData("result", "BackBtn", "no 2")]
    public void A_button_closes_the_pad_and_answers_only_the_latest_question(string tip, string button, string expected)
    {
        List<string> answers = [];
        // The second question opens on top of the first without an answer to it, so the first
        // one's callbacks must be dropped.
        foreach (var question in new[] { 1, 2 })
        {
            client.Run(() => Open(tip, () => answers.Add($"yes {question}"), () => answers.Add($"no {question}")));
            client.WaitFor(ToolPad);
            client.Step(3);
        }

        client.Advance(0.5);
        // Opening the pad again during its opening animation must still leave it at full size.
        Assert.Equal(1, client.Find(ToolPad).ScaleX);
        client.Click($"ToolPad/{button}");

        // Joining the answers also exposes a callback that ran twice, as "yes 2, yes 2". The close
        // button of a choice answers nothing.
        Assert.Equal(expected, string.Join(", ", answers));
        Assert.False(client.Shows(ToolPad));
    }

    [Theory]
    [InlineData("choice", false)]
    [InlineData("confirmation", true)]
    [InlineData("result", true)]
    public void A_click_beside_a_tip_closes_it_unless_its_buttons_are_the_only_way_on(string tip, bool stays)
    {
        client.Run(() => Open(tip, null, null));
        client.WaitFor(ToolPad);

        // This point near the corner of the screen lies outside the tip. Only the choice may be
        // left that way.
        client.ClickAt(new(10, 10));

        Assert.Equal(stays, client.Shows(ToolPad));
    }

    [Fact]
    public void A_callback_can_open_the_next_tip()
    {
        // The callback opens the exchange tip while the choice is being closed, and that closing
        // must not take the new tip with it. The help button then swaps the exchange tip for the
        // help text.
        client.Run(() => Open("choice", () => Open("exchange", null, null), null));
        client.Click("ToolPad/SureBtn");
        client.Click("ToolPad/helpbtn");

        Assert.Equal("Tips", client.TextOf("OtherTipCom/title"));
        Assert.False(client.Shows("ExchangeTipCom"));
    }

    [Theory]
    [InlineData("", "Enter a player ID first.")]
    [InlineData("12a", "An ID has digits only.")]
    public void A_bad_player_id_is_explained_and_the_form_stays(string typed, string toast)
    {
        client.Run(() => GameHelper.ToolPad_ShowFriendTipCom(0));
        client.Click("inputPlayerId");
        client.Type(typed);
        // A refresh of the friend list that arrives during typing must not clear the form; the
        // last assertion compares the typed text.
        client.Run(() => Game.EventSystem.Run("MainPad_RefreshFriendCom"));

        client.Click("ToolPad/sendBtn");

        client.WaitForText(toast);
        Assert.Equal(typed, client.TextOf("inputPlayerId"));
    }

    [Fact]
    public void Friend_requests_are_sent_refused_and_accepted()
    {
        // Two askers are needed, one to refuse and one to accept. With 0 the helper opens the form
        // for a player ID, and with 1 the list of requests.
        var (ownId, askers) = (client.UserId(), new[] { world.AddGuest(), world.AddGuest() });
        foreach (var asker in askers)
        {
            asker.Run(() => GameHelper.ToolPad_ShowFriendTipCom(0));
            asker.Fill("inputPlayerId", $"{ownId}");
            asker.PressKey(Key.Enter);
            asker.WaitUntilGone(ToolPad);
        }

        client.Run(() => GameHelper.ToolPad_ShowFriendTipCom(1));
        client.WaitFor("noRequest");
        // The list starts out empty, so the requests have to be fetched before its rows can be
        // used.
        client.Run(() => CServicesFriend.SendGetApplyListMessage());
        // The order of the two requests is not assumed, so the name is read from the second row
        // before the first is refused. That row then moves up to index 0, where it is accepted.
        var accepted = client.TextOf("friendRequestGList/1/name");
        client.Click("friendRequestGList/0/refuseBtn");
        client.WaitUntilGone("friendRequestGList/1");
        client.Click("friendRequestGList/0/agreeBtn");

        Assert.False(client.Shows(ToolPad));
        // The new friend arrives from the server some time after the pad has closed.
        client.RunUntil(() => Game.Data.FriendData.FriendInfoList.Count > 0);
        Assert.Equal(accepted, client.Run(() => Game.Data.FriendData.FriendInfoList.Single().UserName));
    }

    [Fact]
    public void An_advert_pays_only_when_it_is_watched_to_its_end()
    {
        var gold = Gold();
        client.Run(() => GameHelper.ToolPad_ShowResultTip(new ResultData { IsLadder = true, AdvType = 2 }));

        client.Click("advBtn");
        client.Advance(2);
        client.Click("AdPlayer/close");
        // Waits well beyond the closing, so that a reward still pending from the broken-off advert
        // would show up. Neither the gold nor the number of adverts left may change.
        client.Advance(6);
        Assert.Equal((gold, "Watch an advert (3/3)"), (Gold(), client.TextOf("advBtn")));

        client.Click("advBtn");
        // This advert is left to run out; only then does the counter drop to 2 and the gold rise
        // by 100.
        client.WaitForText("Watch an advert (2/3)");
        Assert.Equal(gold + 100, Gold());
        Assert.False(client.Shows("AdPlayer"));

        long Gold() => client.Run(() => Game.Data.PlayerData.userInfo.Gold);
    }

    [Theory]
    [InlineData(true, 1, "You Win!", "Well played! The pot is yours.")]
    [InlineData(false, 3, "You Lose", "That was quick. How about another round?")]
    public void An_ordinary_result_has_its_rows_and_no_advert(bool won, int room, string title, string remark)
    {
        client.Run(() => GameHelper.ToolPad_ShowResultTip(new ResultData
        {
            IsSucc = won,
            AdvType = room,
            blueBtnText = "Leave",
            ResultMoneyInfos = [new("gold", "120"), new("score", "5")],
        }));

        // The list has to match completely and in order, so an advert button would show up as an
        // extra text. "Play Again" is the yellow button's default, as the data names only the blue
        // one.
        Assert.Equal([remark, "Leave", "Play Again", "gold", "120", "score", "5", title], client.TextsIn("ResultCom"));
    }

    [Fact]
    public void Every_other_P_toggles_the_command_box_except_while_typing()
    {
        // Presses 1, 3 and 5 toggle the box, while 2 and 4 leave it as it is.
        Assert.Equal([true, true, false, false, true], Enumerable.Range(0, 5).Select(_ => PressP()).ToArray());

        client.Click("inputGM");
        // Two presses are needed: by the same count the sixth would change nothing anyway, but the
        // seventh would hide the box.
        Assert.Equal([true, true], [PressP(), PressP()]);
    }

    [Fact]
    public void A_held_P_is_one_press_however_often_it_repeats()
    {
        client.HoldKey(Key.P, repeats: 5);
        client.Step(5);
        Assert.True(client.Shows("GMCom"));

        // The held key was press 1, so press 2 changes nothing and press 3 hides the box. Counting
        // the repeats would shift this pattern.
        Assert.Equal([true, false], [PressP(), PressP()]);
    }

    [Fact]
    public void The_second_F12_opens_matchmaking()
    {
        client.PressKey(Key.F12);
        client.Step(5);
        Assert.False(client.Shows(Target.Pad("ApplyGamePad")));

        client.PressKey(Key.F12);
        client.WaitForPad("ApplyGamePad");
    }

    [Fact]
    public void The_command_box_keeps_a_roll_that_it_cannot_send()
    {
        // The roll that is accepted logs this error, which would otherwise fail the test.
        client.AllowErrors("connect error");
        client.PressKey(Key.P);

        // A 7 is not on a die and a roll without a number is incomplete, so both stay in the box
        // to be corrected. Only "roll,3" is taken and clears it.
        foreach (var (command, kept) in new[] { ("roll,7", true), ("roll", true), ("roll,3", false) })
        {
            client.Fill("inputGM", command);
            client.Click("sendGMBtn");
            Assert.Equal(kept ? command : "", client.TextOf("inputGM"));
        }

        // A single entry shows that the two refused commands never got as far as being sent.
        Assert.Single(client.Log, entry => entry.Message.Contains("C_ROLL_DICE"));
    }

    private bool PressP()
    {
        client.PressKey(Key.P);
        // The box needs a few frames to appear or vanish before its state can be read.
        client.Step(5);
        return client.Shows("GMCom");
    }

    /// <summary>
    /// A confirmation has one button, so its "no" is not used. Either callback may be null.
    /// </summary>
    private static void Open(string tip, Action? yes, Action? no)
    {
        switch (tip)
        {
            case "confirmation": GameHelper.Tool_ConfirmTipCom("Yes", "Sure?", yes); break;
            case "choice": GameHelper.ToolPad_SetSelectTipCom("Yes", "No", "Sure?", yes, no); break;
            case "exchange": GameHelper.Tool_ExchangeTipCom(new() { SureCallBack = yes, CancelCallBack = no }); break;
            case "result":
                GameHelper.ToolPad_ShowResultTip(new() { AdvType = 1, yellowBtnCallback = yes, blueCallback = no });
                break;
        }
    }
}
