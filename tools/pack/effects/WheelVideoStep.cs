/*
 * Encodes a video of a turning wheel from three drawings, by running ffmpeg in a temporary folder.
 * Run hashes the drawings and settings and looks for that hash in the video already there; if it
 * is present, Encode is not called. Encode writes the hash into the new video's metadata, where
 * the next run finds it. Without a usable ffmpeg the step prints a note and leaves the video out.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;

namespace Varn.Pack;

/// <summary>Makes "wheel.mp4", a prize wheel that spins and comes to rest, if the system has ffmpeg.</summary>
public sealed class WheelVideoStep : IPackStep
{
    private const string Output = PackContext.Packaged + "wheel.mp4";

    /// <summary>
    /// The wheel turns 3.25 times, slows down to rest at 2.6 s and stands until the cut at 3.2 s.
    /// The loops have no end, so -t is needed.
    /// </summary>
    private const string Filters =
        "[0]loop=-1:1[back];[1]loop=-1:1,rotate='6.5*PI*(1-pow(1-min(t/2.6,1),3))':c=none[wheel];"
        + "[back][wheel]overlay=(W-w)/2:(H-h)/2[spun];[spun][2]overlay=(W-w)/2:(H-h)/2,format=yuv420p";

    /// <summary>
    /// Order matters: the filters refer to these as inputs 0, 1 and 2.
    /// </summary>
    private static readonly string[] Layers = ["wheel-back", "wheel", "wheel-pointer"];

    private static readonly string[] Settings = ["-filter_complex", Filters, "-t", "3.2", "-preset", "veryfast"];

    /// <summary>ffmpeg counts as an input, so that installing it makes the step run again.</summary>
    public IEnumerable<string> Inputs(PackContext context) =>
    [
        .. Layers.Select(name => EffectArt.PathOf(context, name)),
        .. (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, OperatingSystem.IsWindows() ? "ffmpeg.exe" : "ffmpeg")).Where(File.Exists),
    ];

    public void Run(PackContext context)
    {
        // Encoding takes seconds, so the video carries a hash of its recipe and outlives a mere rebuild of the packer.
        var recipe = string.Concat(Layers.Select(name => File.ReadAllText(EffectArt.PathOf(context, name))).Concat(Settings));
        var stamp = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(recipe)));
        var previous = File.Exists(context.PathOfOutput(Output)) ? File.ReadAllBytes(context.PathOfOutput(Output)) : [];

        // Encode gives null on failure, and then nothing is written.
        if ((previous.AsSpan().IndexOf(Encoding.ASCII.GetBytes(stamp)) >= 0 ? previous : Encode(context, stamp)) is { } video)
            context.Write(Output, video);
        else
            Console.WriteLine("wheel.mp4 is left out: ffmpeg is missing, or cannot encode it.");
    }

    private static byte[]? Encode(PackContext context, string stamp)
    {
        var folder = Directory.CreateTempSubdirectory("varn-wheel").FullName;
        try
        {
            foreach (var name in Layers)
                File.WriteAllBytes(Path.Combine(folder, name + ".png"), EffectArt.Render(context, name).Png);

            string[] arguments =
            [
                "-v", "quiet", "-nostdin", .. Layers.SelectMany(name => (string[])["-i", name + ".png"]),
                .. Settings, "-metadata", "comment=" + stamp, "wheel.mp4",
            ];
            using var ffmpeg = Process.Start(new ProcessStartInfo("ffmpeg", arguments) { WorkingDirectory = folder })!;
            ffmpeg.WaitForExit();
            return ffmpeg.ExitCode == 0 ? File.ReadAllBytes(Path.Combine(folder, "wheel.mp4")) : null;
        }
        catch (Win32Exception)
        {
            // Process.Start throws this when it cannot start ffmpeg, for example when none is
            // installed.
            return null;
        }
        finally
        {
            // Runs after success and failure alike; the video's bytes are in memory by then.
            Directory.Delete(folder, recursive: true);
        }
    }
}
