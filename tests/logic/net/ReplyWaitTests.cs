/*
 * Checks how replies and errors find the coroutines that wait for them. Await starts a Probe and
 * returns a list that stays empty until the wait ends, then holds one text with the error code and
 * the reply. The tests send replies early, late, in turn or not at all, and compare those lists.
 * Time is advanced by hand, so a time-out costs no real waiting.
 */
using Varn.Engine;
using System.Collections;
using Com.Message;

namespace Varn.Logic.Tests;

public sealed class ReplyWaitTests : ScriptedServerTest
{
    /// <summary>
    /// S_ROOM_MIC_CHG carries no serial number in these tests, so waits for it share this key and
    /// are served in order of arrival.
    /// </summary>
    private const int SeatKey = (int)CONST_SESSION_ID.ApplyIndexSessionId;

    /// <summary>
    /// xUnit creates the class anew for each test, so each begins with its own lobby connection.
    /// </summary>
    public ReplyWaitTests() => Connect(Lobby);

    [Fact]
    public void WaitsWithDifferentKeysEachGetTheirOwnReply()
    {
        var (first, second) = (Await<S_ROOM_LIST>(1), Await<S_ROOM_LIST>(2));

        // The serial number picks the wait: key 2 is answered although key 1 has waited longer.
        Send(new S_ROOM_LIST { SerialId = 2 });

        Assert.Empty(first);
        Assert.Equal(["""0 { "SerialId": 2 }"""], second);
    }

    [Fact]
    public void WaitsWithOneKeyAreAnsweredInTurn()
    {
        var (first, second) = (Await<S_ROOM_MIC_CHG>(SeatKey), Await<S_ROOM_MIC_CHG>(SeatKey));

        Send(new S_ROOM_MIC_CHG { RoomId = 1 }, new S_ROOM_MIC_CHG { RoomId = 2 });

        Assert.Equal(["""0 { "RoomId": 1 }""", """0 { "RoomId": 2 }"""], [.. first, .. second]);
    }

    [Fact]
    public void AReplyAfterTheTimeOutIsNotKeptForTheNextWait()
    {
        var first = Await<S_ROOM_MIC_CHG>(SeatKey);
        // Just over the 6000 ms that a Probe waits, so the wait has already failed when the reply
        // comes.
        Client.Advance(6.2);
        Send(new S_ROOM_MIC_CHG { RoomId = 1 });

        var second = Await<S_ROOM_MIC_CHG>(SeatKey);
        Client.Step(3);

        // The code of a time-out is -12306, and the missing reply leaves the text ending in a
        // space.
        Assert.Equal(["-12306 "], first);
        Assert.Empty(second);
    }

    [Fact]
    public void AWaitThatTimedOutLeavesTheNextReplyToTheNextWait()
    {
        var first = Await<S_ROOM_MIC_CHG>(SeatKey);
        Client.Advance(6.2);
        var second = Await<S_ROOM_MIC_CHG>(SeatKey);

        Send(new S_ROOM_MIC_CHG { RoomId = 2 });

        Assert.Equal(["-12306 ", """0 { "RoomId": 2 }"""], [.. first, .. second]);
    }

    [Theory]
    [InlineData("refused")]
    [InlineData("lost with its connection")]
    [InlineData("ignored")]
    public void ARequestThatIsNeverAnsweredDoesNotSpoilTheLaterOnes(string fate)
    {
        const int key = (int)CONST_SESSION_ID.QueryIndexSessionId;
        Client.AllowErrors("onError!", "pls add the exception function! 5011");
        Await<S_ROOM_MIC_LIST>(key);
        Client.Advance(6.2);
        switch (fate)
        {
            case "refused":
                Send(new S_ERROR { MsgId = 5011, ErrCode = 7 });
                break;
            case "lost with its connection":
                // Connects again, so that the request belongs to a connection that is gone.
                Connect(Lobby);
                break;
            default:
                // A second wait is given a reply and time to run out. Whichever way it ended, the
                // next wait must get room 3 and not an older answer.
                Await<S_ROOM_MIC_LIST>(key);
                Send(new S_ROOM_MIC_LIST { RoomId = 2 });
                Client.Advance(6.2);
                break;
        }

        var later = Await<S_ROOM_MIC_LIST>(key);
        Send(new S_ROOM_MIC_LIST { RoomId = 3 });

        Assert.Equal(["""0 { "RoomId": 3 }"""], later);
    }

    /// <summary>
    /// Code 0 would read as success, so the wait reports -1 in its place.
    /// </summary>
    [Theory]
    [InlineData(7, "7 ")]
    [InlineData(0, "-1 ")]
    public void AnErrorReplyFailsTheWaitWithoutAToast(int code, string outcome)
    {
        Client.AllowErrors("onError!");
        var (wait, toasts) = (Await<S_ROOM_MIC_CHG>(SeatKey), Hear("MainTipPad_OperationTips"));

        // The failed wait takes the error for itself, which is why no toast follows.
        Send(new S_ERROR { MsgId = 5013, ErrCode = code });

        Assert.Equal([outcome], wait);
        Assert.Empty(toasts);
    }

    [Fact]
    public void AnErrorThatNoWaitTakesBecomesAToast()
    {
        Client.AllowErrors("onError!", "pls add the exception function! 2024");
        var toasts = Hear("MainTipPad_OperationTips");

        Send(new S_ERROR { MsgId = 2024, ErrCode = 7 });

        Assert.Contains("gold", Assert.Single(toasts));
        // Compares the first line of each logged error, since the message may go on below it.
        Assert.Contains(
            "pls add the exception function! 2024",
            Client.Log.Where(entry => entry.Kind == LogKind.Error).Select(entry => entry.Message.Split('\n')[0]));
    }

    /// <summary>A list that gets the wait's error and reply when it ends.</summary>
    private List<string> Await<T>(int key) where T : class => Client.Run(() =>
    {
        // Returned while the routine is still waiting; the routine adds to this same list later.
        List<string> outcome = [];
        GameHelper.StartRoutine(new Probe<T>(key).Report(outcome));
        return outcome;
    });

    private sealed class Probe<T>(int key) : TimeoutYieldInstruction<T> where T : class
    {
        private T? reply;

        protected override Action<T> rAction => received => reply = received;

        public IEnumerator Report(List<string> outcome)
        {
            // The timer must be running before the yield, or the routine would have nothing to end
            // its wait.
            EnableTimeoutTimer(key, 6000);
            yield return this;
            outcome.Add($"{Error} {reply}");
        }
    }
}
