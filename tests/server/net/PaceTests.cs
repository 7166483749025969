/*
 * Simulates clients that send as fast as their pace lets them, and checks how much work they cause
 * and how long others wait. A Sender holds a Pace and the task of its last NextAsync call, and may
 * send again once that task completes. Paces built on one Crowd draw on a common allowance, while
 * one built on the clock alone stands for a socket at another address. Each step sends first and
 * then advances Server.Clock, which is what lets held tasks complete.
 */
using System.Net;

namespace Varn.Server.Tests;

/// <summary>Sockets of one address against a socket of another, on the simulated clock, one millisecond at a time.</summary>
public class PaceTests : ServerTest
{
    private static readonly TimeSpan Tick = TimeSpan.FromMilliseconds(1);

    /// <summary>What an address may take beyond its share while its sockets start, and what one slow request adds.</summary>
    private static readonly TimeSpan AddressBurst = TimeSpan.FromSeconds(1);

    /// <summary>
    /// Counts real seconds, unlike Server.Clock, and starts anew for each test, as xUnit builds an
    /// instance per test.
    /// </summary>
    private readonly CancellationToken _deadline = new CancellationTokenSource(TimeSpan.FromSeconds(60)).Token;

    [Fact]
    public void The_busy_sockets_of_one_address_share_a_tenth_of_the_server_and_spare_a_quiet_neighbour()
    {
        var crowd = new Pace.Crowd(Server.Clock);
        // Unchecked, these forty would cause 200 ms of work in each simulated millisecond.
        var flood = Enumerable.Range(0, 40).Select(_ => new Sender(new Pace(crowd), TimeSpan.FromMilliseconds(5))).ToList();
        var quiet = new Sender(new Pace(crowd), TimeSpan.FromMilliseconds(1));
        var alone = new Sender(new Pace(Server.Clock), Tick);
        var span = TimeSpan.FromSeconds(30);

        for (var now = TimeSpan.Zero; now < span; now += Tick)
        {
            foreach (var sender in flood.Append(alone))
                sender.SendIfFree(_deadline);
            // Once a simulated second the quiet socket must be free at once, although it shares
            // its crowd with the flood.
            if (now.Ticks % TimeSpan.TicksPerSecond == 0)
                Assert.True(quiet.SendIfFree(_deadline));
            Server.Clock.Advance(Tick);
        }

        // With a share of 10, thirty seconds allow 3 s of work plus the 1 s burst. The lower bound
        // on the next line keeps a pace from passing by holding a lone socket too hard.
        Assert.InRange(flood.Sum(sender => sender.Caused.Ticks), 0, (span / Pace.AddressShare + AddressBurst).Ticks);
        Assert.InRange(alone.Caused, span / (Pace.WorkShare * 2), span / Pace.WorkShare + Pace.WorkBurst);
    }

    [Fact]
    public void A_flood_of_real_heavy_queries_from_one_address_leaves_an_honest_player_elsewhere_answered_in_time()
    {
        // The gate is one queue that serves what arrives in order, each request taking the time that its real work takes.
        var crowd = new Pace.Crowd(Server.Clock);
        long[] users = [.. Enumerable.Range(20_000, 100)];
        Server.Context.Gate.Run(() =>
        {
            foreach (var user in users)
                Server.Context.Database.Execute($"INSERT INTO accounts (id, name) VALUES ({user}, 'Asha')");
        });
        var query = new C_ROOM_USER_LIST_QUERY { UserId = { users } };
        // Their Sender work is zero because Serve measures the real cost instead of calling
        // SendIfFree.
        var flooders = Enumerable.Range(0, 20)
            .Select(i => (Client: LogIn($"Guest_flood_{i}", "203.0.113.7"), Sender: new Sender(new Pace(crowd), TimeSpan.Zero)))
            .ToList();
        var honest = new Sender(new Pace(Server.Clock), TimeSpan.Zero);
        TestClient? player = null;
        var (gateFree, flooded) = (TimeSpan.Zero, TimeSpan.Zero);
        var (span, arrives) = (TimeSpan.FromSeconds(25), TimeSpan.FromSeconds(5));
        List<TimeSpan> answers = [];

        for (var now = TimeSpan.Zero; now < span; now += Tick)
        {
            // What the sockets took as they started, each with a first request that may be slow, is left out.
            foreach (var (client, sender) in flooders.Where(flooder => flooder.Sender.IsFree))
                flooded += Serve(sender, () => client.Ask<S_ROOM_USER_LIST_QUERY>(query)) * (now >= arrives ? 1 : 0);
            // The player arrives after five seconds of flood, then sends a heartbeat at each even
            // second.
            if (now == arrives)
                Serve(honest, () => player = LogIn("Guest_honest", "198.51.100.1"));
            else if (player is not null && now.Ticks % (TimeSpan.TicksPerSecond * 2) == 0)
                Serve(honest, () => player.Ask<S_HEART>(new C_HEART()));
            Server.Clock.Advance(Tick);

            TimeSpan Serve(Sender sender, Action request)
            {
                // A request starts when the gate is free: with gateFree at 12 ms, now at 10 ms and
                // 3 ms of work, it waits 2 ms, is answered after 5 ms and moves gateFree to 15 ms.
                var work = Gate.Measure(request);
                var (waited, answered) = (gateFree > now ? gateFree - now : TimeSpan.Zero, work);
                gateFree = now + waited + work;
                if (sender == honest)
                    answers.Add(waited + answered);
                sender.Caused += work;
                sender.Next = sender.Pace.NextAsync(work, _deadline);
                return work;
            }
        }

        Assert.InRange(flooded, TimeSpan.Zero, (span - arrives) / Pace.AddressShare + AddressBurst);
        // The first answer is the login, which may take longer than the heartbeats after it.
        Assert.InRange(answers[0], TimeSpan.Zero, TimeSpan.FromSeconds(1));
        Assert.All(answers.Skip(1), answer => Assert.InRange(answer, TimeSpan.Zero, TimeSpan.FromMilliseconds(300)));
    }

    private TestClient LogIn(string identity, string address)
    {
        var client = Server.Connect(Server.SignedUrl(identity), IPAddress.Parse(address))!;
        client.Send(new C_LOGIN { Type = 1 });
        Assert.NotEqual(0, client.Id);
        return client;
    }

    private sealed class Sender(Pace pace, TimeSpan work)
    {
        public Pace Pace => pace;
        public Task Next { get; set; } = Task.CompletedTask;
        public TimeSpan Caused { get; set; }
        public bool IsFree => Next.IsCompleted;

        /// <returns>False if the socket's pace held the message back.</returns>
        public bool SendIfFree(CancellationToken stop)
        {
            if (!IsFree)
                return false;
            // The work counts when sent, so a message that overdraws the allowance is in the sum
            // too.
            Caused += work;
            Next = pace.NextAsync(work, stop);
            return true;
        }
    }
}
