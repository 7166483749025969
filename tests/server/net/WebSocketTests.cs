/*
 * Runs real ClientWebSocket connections against the server's handshake, message assembly and
 * closing, and drives Pace directly on the simulated clock. OpenAsync connects to an address;
 * OpenProbeAsync also maps a Probe as the server's handler, so a test can send through its peer
 * and see whether a message or the close arrived. Socket tests wait in real time, while the pace
 * tests move only when they advance Server.Clock.
 */
using System.Buffers.Binary;
using System.Net.WebSockets;

namespace Varn.Server.Tests;

public class WebSocketTests : ServerTest
{
    private readonly CancellationToken _deadline = new CancellationTokenSource(TimeSpan.FromSeconds(60)).Token;

    [Fact]
    public async Task A_login_sent_in_pieces_after_a_text_message_is_answered()
    {
        using var socket = await OpenAsync(Server.SignedUrl("Guest_a"));
        var frame = Server.Context.Codec.Encode(new C_LOGIN { Type = 1 });

        await socket.SendAsync("hello"u8.ToArray(), WebSocketMessageType.Text, true, _deadline);
        // The frame's first five bytes go out without the end-of-message flag, so the server has
        // to join both pieces before it can decode the login.
        await socket.SendAsync(frame[..5], WebSocketMessageType.Binary, false, _deadline);
        await socket.SendAsync(frame[5..], WebSocketMessageType.Binary, true, _deadline);

        var reply = new byte[1024];
        await socket.ReceiveAsync(reply, _deadline);
        // The id comes first, high byte first: 0, 0, 0, 11 reads as 11.
        Assert.Equal([0, 0, 0, 11], reply[..4]);
    }

    [Fact]
    public Task A_wrong_signature_fails_the_handshake() => Assert.ThrowsAsync<WebSocketException>(
        () => OpenAsync(new Uri(Server.SignedUrl("Guest_a").AbsoluteUri.Replace("sign=", "sign=f"))));

    [Fact]
    public async Task An_oversized_message_closes_the_socket_unread()
    {
        var (socket, probe) = await OpenProbeAsync();
        using var _ = socket;

        await socket.SendAsync(new byte[WebSocketPeer.MaxMessageBytes + 1], WebSocketMessageType.Binary, true, _deadline);

        // Waits for the close first, as Received would be false anyway while the message is still
        // under way.
        await probe.Ended.Task.WaitAsync(_deadline);
        Assert.False(probe.Received);
    }

    [Fact]
    public async Task A_client_that_stops_reading_is_cut_off_and_stalls_no_one()
    {
        var (socket, probe) = await OpenProbeAsync();
        using var _ = socket;
        var message = new byte[1024 * 1024];

        // Send has to return each time although the client reads nothing of these 100 MiB.
        for (var i = 0; i < 100; i++)
            probe.Peer.Send(message);

        // Sooner than an unanswered ping would end it.
        await probe.Ended.Task.WaitAsync(TimeSpan.FromSeconds(30));
    }

    [Fact]
    public async Task Logins_left_half_sent_at_an_address_make_room_for_a_neighbour_by_losing_the_oldest()
    {
        var frame = Server.Context.Codec.Encode(new C_LOGIN { Type = 1 });
        var waiting = new List<ClientWebSocket>();
        for (var i = 0; i < Server.Context.Options.Sockets.WaitingPerAddress; i++)
        {
            // Each login stops after five bytes, so its socket still counts as waiting.
            waiting.Add(await OpenAsync(Server.SignedUrl($"Guest_lurker_{i}")));
            await waiting[^1].SendAsync(frame[..5], WebSocketMessageType.Binary, false, _deadline);
        }

        // One more than the bound: the first lurker gets a close message and the neighbour its
        // login reply.
        using var neighbour = await OpenAsync(Server.SignedUrl("Guest_neighbour"));
        await neighbour.SendAsync(frame, WebSocketMessageType.Binary, true, _deadline);

        var reply = new byte[1024];
        await neighbour.ReceiveAsync(reply, _deadline);
        Assert.Equal(FrameCodec.IdOf(typeof(S_LOGIN)), BinaryPrimitives.ReadInt32BigEndian(reply));
        Assert.Equal(WebSocketMessageType.Close, (await waiting[0].ReceiveAsync(reply, _deadline)).MessageType);
        waiting.ForEach(socket => socket.Dispose());
    }

    [Fact]
    public void A_flood_is_slowed_down_and_a_quiet_hour_saves_up_one_burst_only()
    {
        var pace = new Pace(Server.Clock);
        Server.Clock.Advance(TimeSpan.FromHours(1));
        // An hour of silence must allow no more than Burst messages at once; the next one waits,
        // and one Interval releases it.
        for (var i = 0; i < Pace.Burst; i++)
            Assert.True(pace.NextAsync(TimeSpan.Zero, _deadline).IsCompleted);

        var next = pace.NextAsync(TimeSpan.Zero, _deadline);

        Assert.False(next.IsCompleted);
        Server.Clock.Advance(Pace.Interval);
        Assert.True(next.IsCompleted);
    }

    [Fact]
    public void A_socket_whose_messages_keep_the_server_busy_gets_a_small_share_of_its_time()
    {
        var (pace, work, caused) = (new Pace(Server.Clock), TimeSpan.FromMilliseconds(5), TimeSpan.Zero);
        var (start, span) = (Server.Clock.GetUtcNow(), TimeSpan.FromSeconds(10));

        // The clock advances only while a message is held back, so simulated time measures nothing
        // but the pace's delays.
        while (Server.Clock.GetUtcNow() - start < span)
        {
            var next = pace.NextAsync(work, _deadline);
            caused += work;
            while (!next.IsCompleted)
                Server.Clock.Advance(TimeSpan.FromMilliseconds(1));
        }

        // Between 250 ms of work in the ten seconds and the share plus one burst, so neither a
        // stuck nor an open pace passes.
        Assert.InRange(caused, span / 40, span / Pace.WorkShare + Pace.WorkBurst);
    }

    [Fact]
    public void A_speaker_in_a_crowded_room_on_a_busy_machine_is_not_held_back()
    {
        // Half a millisecond of work for each of 50 packets a second, and now and then a long pause of the whole server.
        var (pace, packet, lag) = (new Pace(Server.Clock), TimeSpan.FromMilliseconds(20), TimeSpan.Zero);
        // Sixty seconds of packets. Every 250 of them, or five seconds, cost 249 times 0.5 ms plus
        // 80 ms, about 41 ms of work a second.
        for (var i = 0; i < 60 * 50; i++)
        {
            var next = pace.NextAsync(TimeSpan.FromMilliseconds(i % 250 == 0 ? 80 : 0.5), _deadline);
            Server.Clock.Advance(packet);
            // The speaker lags only if the pace still holds when the next packet is due, 20 ms on.
            if (!next.IsCompleted)
                lag += packet;
            while (!next.IsCompleted)
                Server.Clock.Advance(TimeSpan.FromMilliseconds(1));
        }

        Assert.Equal(TimeSpan.Zero, lag);
    }

    [Fact]
    public async Task A_host_header_that_does_not_decode_is_no_fault()
    {
        using var socket = new ClientWebSocket { Options = { Proxy = null } };
        socket.Options.SetRequestHeader("Host", "xn--0.xn--");
        await socket.ConnectAsync(Server.SignedUrl("Guest_a"), _deadline);
    }

    [Fact]
    public async Task A_second_server_cannot_share_the_data_folder() => Assert.Contains(
        "Another server",
        (await Assert.ThrowsAsync<IOException>(() => LocalServer.StartAsync(new() { DataFolder = Server.DataFolder }))).Message);

    private async Task<ClientWebSocket> OpenAsync(Uri url)
    {
        var socket = new ClientWebSocket { Options = { Proxy = null } };
        await socket.ConnectAsync(url, _deadline);
        return socket;
    }

    private async Task<(ClientWebSocket, Probe)> OpenProbeAsync()
    {
        Probe probe = null!;
        Server.Running.Sockets.Map("/probe", (_, peer) => probe = new Probe(peer));
        var socket = await OpenAsync(new Uri(Server.Context.SocketAddress("/probe")));
        // The factory sets probe when the server meets the connection, so it is read only after
        // OpenAsync returns.
        return (socket, probe);
    }

    private sealed class Probe(IPeer peer) : ISocketHandler
    {
        public IPeer Peer => peer;
        /// <summary>
        /// Keeps the waiting test from continuing inside Closed, on the server's thread. SetResult
        /// throws on a second call, so Closed may come once only.
        /// </summary>
        public TaskCompletionSource Ended { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public bool Received { get; private set; }

        public void Receive(byte[] message) => Received = true;

        public void Closed() => Ended.SetResult();
    }
}
