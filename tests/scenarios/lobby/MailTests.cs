/*
 * Covers the mailbox: claiming gifts, deleting one mail or all opened ones, and answers that
 * arrive late. A new guest has 10,000 gold and a welcome mail worth 1,000, and the "mail" command
 * adds another with the given amount. Newer mail stands first in the list. Two buttons have
 * similar names: "delectBtn" deletes the mail open in the tip, "deleteBtn" the opened mail in the
 * list. Network.Held delays the traffic to create the overlaps.
 */
using System.Buffers.Binary;
using Varn.Driver;
using Varn.UI;

namespace Varn.Scenario.Tests;

public sealed class MailTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly TestClient _client;

    public MailTests() => _client = _world.AddGuest();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void TheWelcomeMailIsClaimedAndDeletedForGood()
    {
        Assert.True(_client.Shows("Bottom/friend/red"));
        _client.OpenMailbox();
        _client.Click("emailGlist/0");
        Assert.Equal("1000", _client.TextOf("reward/num"));
        // As long as the gift is unclaimed, the tip offers no way to delete the mail.
        Assert.False(_client.Shows("delectBtn"));
        _client.Click("receiveBtn");
        _client.WaitUntilGone("reward");
        Assert.False(_client.Shows("Bottom/friend/red") || _client.Shows("topTogList/red"));

        _client.RestartWithServer().OpenMailbox();
        _client.Click("emailGlist/0");
        Assert.False(_client.Shows("receiveBtn"));
        _client.Click("delectBtn");
        _client.WaitFor("noMessage");

        _client.RestartWithServer().OpenMailbox();
        _client.WaitFor("noMessage");
        Assert.Equal(11_000, _client.Gold());
    }

    [Fact]
    public void DeletingOpenedMailKeepsTheUnreadAndLosesNoGift()
    {
        _client.Command("mail 20").Command("mail 300").OpenMailbox();
        _client.Click("emailGlist/0");
        _client.Click("receiveBtn");
        _client.Click("EmailAwardTip/closeBtn");
        // The second mail is opened but its gift isn't claimed, so deleting it has to pay the gift
        // out.
        _client.Click("emailGlist/1");
        _client.Click("EmailAwardTip/closeBtn");
        _client.Click("deleteBtn");
        _client.Advance(0.2);

        Assert.Equal(1, _client.Find<ListView>("emailGlist").Count);
        Assert.StartsWith("Welcome!", _client.TextOf("emailGlist/0/type"));
        // 10,000 + 20 + 300: one gift was claimed and the other paid on deletion. The unread
        // welcome mail stays and its 1,000 isn't paid.
        Assert.Equal(10_320, _client.Gold());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DeletingOpenedMailAgainBeforeTheAnswerStillEmptiesTheList(bool connectionLost)
    {
        _client.OpenMailbox();
        _client.Click("emailGlist/0");
        _client.Click("EmailAwardTip/closeBtn");
        // Holds the first delete back, so the second click happens while its answer is still
        // missing, in one case after a reconnect.
        _client.Network.Held = true;
        _client.Click("deleteBtn");
        if (connectionLost)
        {
            _client.Reconnect();
            _client.OpenMailbox();
        }

        _client.Click("deleteBtn");
        _client.Network.Held = false;

        _client.WaitFor("noMessage");
        // The gift of 1,000 is paid exactly once although the deletion was asked for twice.
        Assert.Equal(11_000, _client.Gold());
    }

    [Fact]
    public void DeletingOpenedMailWhileTheTipsDeleteIsOnItsWayShowsNoFailure()
    {
        _client.Command("mail 20").OpenMailbox();
        _client.Click("emailGlist/0");
        _client.Click("receiveBtn");
        _client.WaitUntilGone("reward");
        const int Delete = 2020;
        var deletes = 0;
        _client.Network.Outgoing = (_, frame) =>
        {
            // A frame starts with its message number in big-endian order, which is enough to count
            // the deletes. Every frame is passed on unchanged.
            if (BinaryPrimitives.ReadInt32BigEndian(frame) == Delete)
                Interlocked.Increment(ref deletes);
            return frame;
        };
        _client.Network.Held = true;
        _client.Click("delectBtn");
        _client.Advance(1.5);
        _client.Click("deleteBtn");
        _client.Network.Held = false;
        _client.Advance(1);

        // The list's button sends no second delete for a mail whose deletion is already under way,
        // so no failure is shown for it.
        Assert.Equal(1, deletes);
        Assert.False(_client.ShowsText("That mail is gone."));
        Assert.Equal(1, _client.Find<ListView>("emailGlist").Count);
    }

    [Fact]
    public void ALateAnswerAboutAnotherMailLeavesTheOpenOneAlone()
    {
        _client.Command("mail 20").OpenMailbox();
        _client.Click("emailGlist/0");
        _client.Click("EmailAwardTip/closeBtn");
        _client.Click("emailGlist/1");
        _client.Network.Held = true;
        // Claims the welcome mail while the connection is held; by the time the answer comes, the
        // newer mail is open.
        _client.Click("receiveBtn");
        _client.Click("EmailAwardTip/closeBtn");
        _client.Click("emailGlist/0");
        _client.Network.Held = false;
        _client.Advance(0.2);

        // The 1,000 has arrived, but the open mail must still show its own 20 and offer to claim
        // it.
        Assert.Equal((11_000, "20"), (_client.Gold(), _client.TextOf("reward/num")));
        Assert.True(_client.CanClick("receiveBtn"));
    }
}
