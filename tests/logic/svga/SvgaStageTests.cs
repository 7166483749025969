/*
 * Plays movies and videos on a real stage and judges them by the pixels drawn, the frames they
 * last and the messages logged. Save writes a movie to the data folder, Play runs the stage's
 * routine until the file is loaded or refused, and the movie itself then advances with Step, 40 ms
 * at a time. Picture draws the stage as it stands, and FramesUntil counts steps up to a condition.
 * Some tests use an SvgaPlayer directly to reach what the stage does not show.
 */
using System.IO.Compression;
using SkiaSharp;
using Svga;
using Varn.Engine;
using Varn.UI;

namespace Varn.Logic.Tests;

public sealed class SvgaStageTests : LogicTest
{
    private static readonly FrameEntity Plain = new() { Alpha = 1 };

    private readonly List<string> _log = [];

    public SvgaStageTests()
    {
        Stage.Attach(App).Defaults.Backdrop = "";
        App.Log.Written += entry => _log.Add(entry.Message);
    }

    private static SvgaStage Effects => SvgaStage.Instance;

    [Fact]
    public void DrawsEachFrameForFortyMillisecondsAndThenHides()
    {
        Play(Save(Movies.Square(
            SKColors.Red,
            Plain,
            new FrameEntity { Alpha = 0.5f, Transform = new Transform { A = 2, D = 1, Tx = 300, Ty = 400 } },
            new FrameEntity { Alpha = 1, Transform = new Transform { B = 1, C = -1, Tx = 300, Ty = 400 } })));

        // The three points each lie in just one frame's square. The second frame doubles the
        // width, so it covers x 300 to 500 at half alpha, red 127. The third is a quarter turn
        // that covers x 200 to 300.
        Assert.Equal([255, 0, 0], RedAt((50, 50), (490, 450), (250, 450)));
        // One step is one frame, although the movie asks for 60 frames a second, about 17 ms each.
        Step();
        Assert.Equal([0, 127, 0], RedAt((50, 50), (490, 450), (250, 450)));
        Step();
        Assert.Equal([0, 0, 255], RedAt((50, 50), (490, 450), (250, 450)));
        Step();
        Assert.False(Effects.IsShowing);
    }

    // The file's form is x' = a·x + c·y + tx, y' = b·x + d·y + ty. Each case has one point that only it covers, and one that
    // only the transposed form would.
    [Theory]
    [InlineData(new float[] { 1, 0, 1, 1, 100, 100 }, 240, 190, 110, 180)]
    [InlineData(new float[] { 0, 2, -1, 0, 300, 400 }, 250, 550, 150, 450)]
    public void ASkewOrATurnWithUnevenScaleIsDrawnAsTheFileWritesIt(float[] transform, int x, int y, int outsideX, int outsideY)
    {
        Play(Save(HandWrittenMovie(transform)));
        // In the skew, the point (240, 190) comes from (50, 90) inside the square, while (110,
        // 180) would need x = -70. The turn covers x 200 to 300 and y 400 to 600, so it holds
        // (250, 550) but not (150, 450).
        Assert.Equal([255, 0], RedAt((x, y), (outsideX, outsideY)));
    }

    [Fact]
    public void ASecondMoviePlaysItsOwnSpritesFromItsStart()
    {
        Play(Save(Movies.Square(SKColors.Red, Plain, Plain, Plain)));
        // The first movie still has frames left, and the second Save overwrites the same path.
        // Pictures or a position kept from the first would show up as red or as nothing.
        Play(Save(Movies.Square(SKColors.Blue, Plain)));
        Assert.Equal(SKColors.Blue, Picture().GetPixel(50, 50));
    }

    [Theory]
    [InlineData("missing.svga", null)]
    [InlineData("short.svga", new byte[] { 0x78 })]
    [InlineData("not-deflate.svga", new byte[] { 0x78, 0x9C, 0xFF, 0xFF })]
    [InlineData("not-a-movie.svga", new byte[] { 0x78, 0x9C, 1, 1, 0, 0xFE, 0xFF, 0xFF })]
    [InlineData("missing.mp4", null)]
    [InlineData("corrupt.mp4", new byte[] { 1, 2, 3 })]
    public void ABadFileIsLoggedAndNothingPlays(string name, byte[]? bytes)
    {
        // A good movie plays first, and its only frame ends with the step, so the refusal is
        // tested on a stage that has already been used.
        Play(Save(Movies.Square(SKColors.Red, Plain)));
        Step();
        var path = Path.Combine(App.DataPath, name);
        // With null the file is left out. The bytes for not-a-movie are a valid stored block that
        // inflates to the single byte 0xFF, so they fail only when read as a record.
        if (bytes is not null)
            File.WriteAllBytes(path, bytes);

        Play(path);

        Assert.False(Effects.IsShowing);
        Assert.Contains(_log, line => line.Contains($"cannot play {path}"));
    }

    [Fact]
    public void AMovieThatInflatesPastTheBoundIsRefusedWithinIt()
    {
        // About 256 KB on disk, as a broken or hostile download could be.
        var file = new MemoryStream();
        using (var zlib = new ZLibStream(file, CompressionLevel.Optimal, leaveOpen: true))
        {
            // 256 blocks of 1 MB make 256 MB of zeros, four times the 64 MB named in the message.
            // Inflating everything would break the bound on allocation checked below.
            var zeros = new byte[1 << 20];
            for (var i = 0; i < 256; i++)
                zlib.Write(zeros);
        }
        var path = Save(file.ToArray());

        // The movie is read on this thread, and tests beside this one allocate on theirs.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        Play(path);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.InRange(allocated, 0, 3L * SvgaFile.MaxInflatedBytes);
        Assert.False(Effects.IsShowing);
        Assert.Contains($"SvgaStage cannot play {path}: The movie inflates to more than 64 MB.", _log);
    }

    [Fact]
    public void ASpriteWhosePictureClaimsAHugeSizeIsLeftEmpty()
    {
        var movie = Movies.Square(SKColors.Red, Plain);
        // Gives the sprite that had no picture one of 12,000 by 12,000 pixels, which would take
        // 576 MB at four bytes a pixel. It has to be left out while the normal picture still
        // loads.
        movie.Images["absent"] = Google.Protobuf.ByteString.CopyFrom(Varn.Driver.TestPictures.BlackPng(12_000, 12_000));
        var player = Stage.Current.Root.AddChild(new SvgaPlayer { Size = Stage.Canvas });
        player.LoadSvgaFileData(new MemoryStream(Movies.File(movie)));
        Assert.Equal(["square"], player.SpriteImages.Keys);
    }

    [Fact]
    public void APausedMovieGoesOnWhereItStoppedAndCountsItsPlays()
    {
        var player = Stage.Current.Root.AddChild(new SvgaPlayer { Size = Stage.Canvas });
        player.LoadSvgaFileData(new MemoryStream(Movies.File(Movies.Square(SKColors.Red, Plain, Plain, Plain))));
        player.Play(0);
        player.Pause();

        var done = false;
        player.Play(2, () => done = true);
        // A Play during playback does not change the count: three frames played twice end after 5
        // steps, where nine plays would need about 27.
        player.Play(9);
        Assert.Equal(5, FramesUntil(() => done));
    }

    [Fact]
    public void AnEndlessMovieWithoutFramesEndsAtOnce()
    {
        // Without frames there is nothing to wait for between rounds. If the loop did not end by
        // itself, FramesUntil would fail after 200 steps.
        Run(Effects.PlaySvga(Save(new MovieEntity { Version = "2.0" }), loop: true));
        Assert.False(Effects.IsShowing);
    }

    [Fact]
    public void ThePackagedMovieShowsItsDie()
    {
        Play(AssetbundlePath.StreamingAssetsPath + "/image.svga");
        Step(55);
        Assert.Equal(SKColors.White, Picture().GetPixel(360, 520));
        // With the 55 steps above, the movie lasts 80 frames, or 3.2 s.
        Assert.Equal(25, FramesUntil(() => !Effects.IsShowing));
    }

    [VideoFact]
    public void ThePackagedVideoPlaysToItsEnd()
    {
        Play(AssetbundlePath.StreamingAssetsPath + "/wheel.mp4");
        var first = Picture().GetPixel(420, 400);
        Step(70);
        var yellow = Picture().GetPixel(420, 400);

        Assert.NotEqual(first, yellow);
        // Ranges are used instead of an exact colour because video compression shifts colours
        // slightly.
        Assert.True(yellow is { Red: > 230, Green: > 180, Blue: < 140 }, $"The wheel stopped on {yellow}.");
        Assert.InRange(FramesUntil(() => !Effects.IsShowing), 9, 12);
    }

    /// <summary>
    /// Drawing does not move the clock, so it can be repeated within a frame. The caller owns the
    /// bitmap.
    /// </summary>
    private static SKBitmap Picture()
    {
        var bitmap = new SKBitmap(720, 1280);
        using var canvas = new SKCanvas(bitmap);
        Stage.Current.Draw(canvas);
        return bitmap;
    }

    private static int[] RedAt(params (int X, int Y)[] points)
    {
        using var picture = Picture();
        return [.. points.Select(point => (int)picture.GetPixel(point.X, point.Y).Red)];
    }

    /// <summary>A red square of 100 pixels in one frame, with the transform's six numbers in their order in the record.</summary>
    private static byte[] HandWrittenMovie(float[] transform)
    {
        using var bitmap = new SKBitmap(100, 100);
        bitmap.Erase(SKColors.Red);
        // Generated classes leave out zero fields, but here all six numbers are written, zeros
        // included, as fields 1 to 6.
        var matrix = new WireWriter();
        foreach (var (field, value) in transform.Index())
            matrix.Float(field + 1, value);
        var frame = new WireWriter().Float(1, 1).Record(3, matrix);
        // Field 2 holds the size, frame rate and frame count, field 3 one entry of the picture map
        // with its key and value, and field 4 a sprite with its picture key and frames.
        return new WireWriter()
            .Record(2, new WireWriter().Float(1, 720).Float(2, 1280).Varint(3, 25).Varint(4, 1))
            .Record(3, new WireWriter().Text(1, "square").Bytes(2, bitmap.Encode(SKEncodedImageFormat.Png, 100).AsSpan()))
            .Record(4, new WireWriter().Text(1, "square").Record(2, frame))
            .ToZlib();
    }

    private string Save(MovieEntity movie) => Save(Movies.File(movie));

    private string Save(byte[] file)
    {
        var path = Path.Combine(App.DataPath, "movie.svga");
        File.WriteAllBytes(path, file);
        return path;
    }

    private void Play(string path) => Run(Effects.Play(path));

    private void Run(System.Collections.IEnumerator body)
    {
        // The routine's first step runs here. Outside the app's scope its awaits would resume on the test runner's threads.
        using var mainThread = App.Enter();
        // The routine ends once the movie has started or been refused, not when it is over, so a
        // test sees the first frame right after Play.
        var routine = Effects.StartRoutine(body);
        FramesUntil(() => routine.IsDone);
    }

    /// <summary>
    /// The condition is checked before each step, so one that already holds gives 0. The limit of
    /// 200 steps, 8 s on the test clock, turns a hang into a failure.
    /// </summary>
    private int FramesUntil(Func<bool> condition)
    {
        var frames = 0;
        for (; !condition(); frames++)
        {
            Assert.True(frames < 200, "The condition never held.");
            Step();
        }
        return frames;
    }

    private void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            // Background work has to finish first, so that its result is ready for this frame
            // however slow the machine is. The 60 s are real time, unlike the 40 ms.
            Assert.True(App.Background.WaitUntilIdle(TimeSpan.FromSeconds(60)));
            Clock.Advance(TimeSpan.FromMilliseconds(40));
            App.Step();
        }
    }

    private sealed class VideoFactAttribute : FactAttribute
    {
        public VideoFactAttribute()
        {
            // The attribute is built when tests are discovered, before a test's App exists, so the
            // folder comes from a fresh AppSetup.
            if (!File.Exists(Path.Combine(new AppSetup().PackagedPath, "wheel.mp4")))
                Skip = "ffmpeg was not there to make the video.";
        }
    }
}
