using System.Collections.Concurrent;
using System.CommandLine;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Varn.Lab;

/// <summary>
/// The attacks on what players share, each beside an honest player, against a server process of its own with its usual
/// bounds: pictures that take long to decode from many accounts at many addresses, downloads that stop reading, and uploads
/// that trickle. Run it in a namespace whose loopback holds further addresses (see flood/isolated.sh).
/// </summary>
internal static class NeighboursCommand
{
    private const string Update = "/assetbundles_android/emoji.abpak";

    private static readonly TimeSpan FloodFor = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan TrickleAtMost = TimeSpan.FromSeconds(150);

    public static Command Create()
    {
        var command = new Command(
            "neighbours",
            "Floods the server's decoding of pictures, stalls downloads and trickles uploads, from the addresses 10.77.0.2 to "
                + "10.77.7.2, and times an honest player beside each. Needs those addresses (flood/isolated.sh). The last line "
                + "is JSON.");
        command.SetAction((_, _) => RunAsync());
        return command;
    }

    private static async Task<int> RunAsync()
    {
        var addresses = Enumerable.Range(0, 8).Select(network => IPAddress.Parse($"10.77.{network}.2")).ToList();
        var figures = new Dictionary<string, double>();
        var failed = false;
        foreach (var side in (int[])[4096, 2048])
        {
            await using var server = await ServerProcess.StartAsync();
            var (ms, addedMb, answers) = await DecodingFloodAsync(server, addresses, side);
            Console.WriteLine($"16 accounts at 8 addresses upload PNGs of {side} x {side} two at a time for "
                + $"{FloodFor.TotalSeconds} s ({answers}); a 64 x 64 photo from loopback was answered in at most {ms} ms; "
                + $"the server grew by at most {addedMb} MB.");
            (figures[$"decoding_{side}_honest_max_ms"], figures[$"decoding_{side}_added_mb"]) = (ms, addedMb);
            failed |= ms >= 1000 || addedMb >= 100;
        }

        await using (var server = await ServerProcess.StartAsync())
        {
            var (status, whole, ms) = await StalledDownloadsAsync(server, addresses[0]);
            Console.WriteLine($"30 downloads from {addresses[0]} stop reading; a player there downloaded the update: {status}, "
                + $"{(whole ? "whole" : "NOT whole")}, in {ms} ms.");
            (figures["stalled_honest_status"], figures["stalled_honest_ms"]) = ((int)status, ms);
            failed |= status != HttpStatusCode.OK || !whole;
        }

        await using (var server = await ServerProcess.StartAsync())
        {
            var (status, ms, endedS) = await TrickledUploadsAsync(server, addresses[0]);
            var ended = endedS > TrickleAtMost.TotalSeconds ? "were still open when the lab stopped them" : "were ended";
            Console.WriteLine($"Two accounts at {addresses[0]} each trickle two uploads of 4 MB at 400 B/s; a player there "
                + $"changed their photo: {status}, in {ms} ms; the trickles {ended} after at most {endedS} s.");
            (figures["trickle_honest_status"], figures["trickle_honest_ms"], figures["trickle_ended_max_s"]) =
                ((int)status, ms, endedS);
            failed |= status != HttpStatusCode.OK || endedS > 90;
        }

        Console.WriteLine(JsonSerializer.Serialize(figures));
        return failed ? 1 : 0;
    }

    /// <returns>The longest answer to the honest photo, and the most that the server grew by while the flood lasted.</returns>
    private static async Task<(double HonestMaxMs, double AddedMb, string Answers)> DecodingFloodAsync(
        ServerProcess server, List<IPAddress> addresses, int side)
    {
        var flood = addresses.SelectMany(from => Enumerable.Range(0, 2).Select(number =>
            new Neighbour(server, from, $"decoder-{from}-{number}"))).ToList();
        await using var honest = new Neighbour(server, IPAddress.Loopback, "honest-photo");
        var small = Picture(SKEncodedImageFormat.Jpeg, 64);
        var large = Picture(SKEncodedImageFormat.Png, side);
        await Task.WhenAll(flood.Select(player => player.LogInAsync()).Append(honest.LogInAsync()));
        await honest.ChangePhotoAsync(small, 1);
        var before = server.ResidentBytes;

        var (peak, answers, times) = (before, new ConcurrentDictionary<HttpStatusCode, int>(), new List<double>());
        var failures = 0;
        using var stop = new CancellationTokenSource(FloodFor);
        var floods = flood.SelectMany(player => Enumerable.Range(0, 2).Select(_ => Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
                answers.AddOrUpdate(await player.UploadAsync(large), 1, (_, count) => count + 1);
        }))).ToList();
        var watch = Task.Run(async () =>
        {
            for (var version = 2; !stop.IsCancellationRequested; version++)
            {
                var start = Stopwatch.GetTimestamp();
                var changed = await honest.ChangePhotoAsync(small, version);
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                failures += changed == HttpStatusCode.OK ? 0 : 1;
                peak = Math.Max(peak, server.ResidentBytes);
                await Task.Delay(TimeSpan.FromMilliseconds(100), TimeProvider.System);
            }
        });
        while (!stop.IsCancellationRequested)
        {
            peak = Math.Max(peak, server.ResidentBytes);
            await Task.Delay(TimeSpan.FromMilliseconds(50), TimeProvider.System);
        }

        await Task.WhenAll(floods.Append(watch));
        foreach (var player in flood)
            await player.DisposeAsync();
        var shown = string.Join(", ", answers.OrderBy(answer => answer.Key).Select(answer => $"{answer.Value} x {answer.Key}"))
            + $", {large.Length / 1024} KB each; the honest photo changed {times.Count - failures} times of {times.Count}";
        return (Math.Round(times.Max(), 1), Math.Round((peak - before) / 1048576.0, 1), shown);
    }

    private static async Task<(HttpStatusCode Status, bool Whole, double Ms)> StalledDownloadsAsync(
        ServerProcess server, IPAddress from)
    {
        await using var honest = new Neighbour(server, from, "honest-download");
        var request = Encoding.ASCII.GetBytes($"GET {Update} HTTP/1.1\r\nHost: {honest.Host}\r\n\r\n");
        var stalled = new List<Socket>();
        for (var count = 0; count < 30; count++)
        {
            var socket = await honest.ConnectAsync();
            await socket.SendAsync(request);
            stalled.Add(socket);
        }

        await Task.Delay(TimeSpan.FromMilliseconds(1000), TimeProvider.System);
        var start = Stopwatch.GetTimestamp();
        var (status, body) = await honest.GetAsync(Update);
        var ms = Math.Round(Stopwatch.GetElapsedTime(start).TotalMilliseconds, 1);
        var expected = await File.ReadAllBytesAsync(Path.Combine(AppContext.BaseDirectory, "content", "served") + Update);
        foreach (var socket in stalled)
            socket.Dispose();
        return (status, body.AsSpan().SequenceEqual(expected), ms);
    }

    /// <returns>The answer to the honest photo change, how long it took, and when the last trickle was ended.</returns>
    private static async Task<(HttpStatusCode Status, double Ms, double EndedS)> TrickledUploadsAsync(
        ServerProcess server, IPAddress from)
    {
        var tricklers = Enumerable.Range(0, 2).Select(number => new Neighbour(server, from, $"trickler-{number}")).ToList();
        await using var honest = new Neighbour(server, from, "honest-upload");
        await Task.WhenAll(tricklers.Select(player => player.LogInAsync()).Append(honest.LogInAsync()));
        var declared = new byte[4 * 1024 * 1024];
        var md5 = MD5.HashData(declared);
        var start = Stopwatch.GetTimestamp();
        var trickles = tricklers.SelectMany(player => Enumerable.Range(0, 2).Select(_ => Task.Run(async () =>
        {
            using var socket = await player.BeginUploadAsync(declared.Length, md5);
            var reading = socket.ReceiveAsync(new byte[1024]);
            try
            {
                for (var sent = 0; sent < declared.Length && !reading.IsCompleted; sent += 400)
                {
                    await socket.SendAsync(declared.AsMemory(0, 400));
                    if (Stopwatch.GetElapsedTime(start) > TrickleAtMost)
                        break;
                    await Task.WhenAny(reading, Task.Delay(TimeSpan.FromMilliseconds(1000), TimeProvider.System));
                }
            }
            catch (SocketException)
            {
                // The server let go.
            }

            return Stopwatch.GetElapsedTime(start).TotalSeconds;
        }))).ToList();

        await Task.Delay(TimeSpan.FromMilliseconds(5000), TimeProvider.System);
        var changing = Stopwatch.GetTimestamp();
        var status = await honest.ChangePhotoAsync(Picture(SKEncodedImageFormat.Jpeg, 64), 1);
        var ms = Math.Round(Stopwatch.GetElapsedTime(changing).TotalMilliseconds, 1);
        var ended = await Task.WhenAll(trickles);
        foreach (var player in tricklers)
            await player.DisposeAsync();
        return (status, ms, Math.Round(ended.Max(), 1));
    }

    /// <summary>A square of one colour, which packs small however many pixels it has.</summary>
    private static byte[] Picture(SKEncodedImageFormat format, int side)
    {
        using var bitmap = new SKBitmap(side, side);
        bitmap.Erase(SKColors.SteelBlue);
        using var data = bitmap.Encode(format, 90);
        return data.ToArray();
    }
}
