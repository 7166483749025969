/*
 * Builds an animation file from six drawings by working out where each sprite stands in every
 * frame. Run renders the pictures, and Sprites gives each layer's key with a function from time in
 * seconds to a Pose; Frame turns the pose into a matrix and an opacity. The poses depend on
 * nothing but the time and constants.
 */
using System.IO.Compression;
using Google.Protobuf;
using SkiaSharp;
using Svga;

namespace Varn.Pack;

/// <summary>
/// Animates "image.svga": a gift pops up, shakes, and bursts into coins and stars around a die that shows a six.
/// </summary>
public sealed class GiftMovieStep : IPackStep
{
    private const int Width = 720, Height = 1280, Fps = 25;
    private const float Seconds = 3.2f, Burst = 1.1f, CentreX = Width / 2f, BoxY = 800, PrizeY = 520;

    /// <summary>
    /// The names serve as file names, as keys of the images and as keys of the sprites, so the
    /// three must agree.
    /// </summary>
    private static readonly string[] Pictures = ["rays", "box", "lid", "die", "coin", "star"];

    public IEnumerable<string> Inputs(PackContext context) => Pictures.Select(name => EffectArt.PathOf(context, name));

    public void Run(PackContext context)
    {
        var art = Pictures.ToDictionary(name => name, name => EffectArt.Render(context, name));
        var frames = (int)(Seconds * Fps);
        var movie = new MovieEntity
        {
            Version = "2.0",
            Params = new MovieParams { ViewBoxWidth = Width, ViewBoxHeight = Height, Fps = Fps, Frames = frames },
            Images = { art.ToDictionary(pair => pair.Key, pair => ByteString.CopyFrom(pair.Value.Png)) },
        };
        foreach (var (key, poseAt) in Sprites())
        {
            var times = Enumerable.Range(0, frames).Select(frame => (float)frame / Fps);
            movie.Sprites.Add(new SpriteEntity { ImageKey = key, Frames = { times.Select(t => Frame(art[key], poseAt(t), t)) } });
        }

        var file = new MemoryStream();
        // The stream must be closed before ToArray, or the last compressed bytes are missing.
        using (var zlib = new ZLibStream(file, CompressionLevel.Optimal))
            movie.WriteTo(zlib);
        context.Write(PackContext.Packaged + "image.svga", file.ToArray());
    }

    /// <summary>From back to front.</summary>
    private static IEnumerable<(string Key, Func<float, Pose> PoseAt)> Sprites()
    {
        yield return ("rays", t => new Pose(CentreX, PrizeY, Pop(t, Burst), t * 30, Progress(t, Burst, 0.2f)));
        for (var i = 0; i < 32; i++)
            yield return (i % 3 == 0 ? "star" : "coin", Fountain(i));
        // At rest the die has turned 348 degrees, 12 short of a full turn, so it leans a little.
        yield return ("die", t => new Pose(
            CentreX,
            float.Lerp(BoxY, PrizeY, Pop(t, Burst)),
            Pop(t, Burst) * 1.15f,
            Pop(t, Burst, 0.9f) * 348,
            t < Burst ? 0 : 1));
        yield return ("box", t => new Pose(CentreX, BoxY, Pop(t, 0), Shake(t)));
        yield return ("lid", t =>
        {
            var flight = Math.Max(t - Burst, 0);
            // The path peaks 1500 / 2600 = 0.58 s after the burst, about 433 units up.
            var y = BoxY - 178 * Pop(t, 0) - 1500 * flight + 1300 * flight * flight;
            var alpha = 1 - Progress(flight, 0.4f, 0.3f);
            return new Pose(CentreX + Shake(t) * 3 + 520 * flight, y, Pop(t, 0), Shake(t) + 200 * flight, alpha);
        }
        );
    }

    /// <summary>Multiples of irrational numbers spread the pieces evenly, with no chance involved.</summary>
    private static Func<float, Pose> Fountain(int index) => t =>
    {
        // Piece 1 gets across 0.236 and strength 0.414: a little to the right, at a launch speed
        // of 1348.
        var (across, strength) = (index * 0.618f % 1 * 2 - 1, index * 0.414f % 1);
        // Pieces leave 0.025 s apart and are invisible while flight is below 0.
        var flight = t - Burst - index * 0.025f;
        var y = BoxY - 60 - (1100 + 600 * strength) * flight + 1150 * flight * flight;
        return new Pose(CentreX + across * 340 * flight, y, 0.6f + strength / 2, across * 400 * flight, flight < 0 ? 0 : 1);
    };

    private static float Progress(float t, float start, float duration) => Math.Clamp((t - start) / duration, 0, 1);

    /// <summary>From 0 to 1, overshooting a little.</summary>
    private static float Pop(float t, float start, float duration = 0.45f) => Ease.BackOut.At(Progress(t, start, duration));

    /// <summary>
    /// Grows from 0.45 s to its full 8 degrees by 0.95 s, and stops at the burst.
    /// </summary>
    private static float Shake(float t) => t < Burst ? MathF.Sin(t * 36) * 8 * Progress(t, 0.45f, 0.5f) : 0;

    private static FrameEntity Frame(EffectArt art, Pose pose, float t)
    {
        // The centre goes to the origin first, so that scale and rotation act about the middle of
        // the picture.
        var m = SKMatrix.CreateTranslation(-art.Width / 2f, -art.Height / 2f)
            .PostConcat(SKMatrix.CreateScale(pose.Scale, pose.Scale))
            .PostConcat(SKMatrix.CreateRotationDegrees(pose.Degrees))
            .PostConcat(SKMatrix.CreateTranslation(pose.X, pose.Y));
        // The common fade starts at 2.8 s and reaches 0 at 3.16 s, the time of frame 79, the last.
        return new FrameEntity
        {
            Alpha = pose.Alpha * (1 - Progress(t, Seconds - 0.4f, 0.36f)),
            Transform = new Transform { A = m.ScaleX, B = m.SkewY, C = m.SkewX, D = m.ScaleY, Tx = m.TransX, Ty = m.TransY },
        };
    }

    private readonly record struct Pose(float X, float Y, float Scale, float Degrees, float Alpha = 1);
}
