using SkiaSharp;
using Svga;

namespace Varn;

/// <summary>Plays the bitmap sprites of an SVGA movie, fitted into its box. Shapes, clips, mattes and audio are unused.</summary>
public sealed class SvgaPlayer : Widget
{
    /// <summary>Every movie runs at 25 frames a second, whatever its file says.</summary>
    private const float FrameSeconds = 0.04f;

    private const float Rounding = 0.0001f;

    private readonly SKPaint _paint = new() { IsAntialias = true };
    private List<ShaderPropertyController> _subSpritesList = [];
    private int _currentFrame;
    private float _untilNextFrame;
    private Action? _callback;

    public MovieEntity? MovieEntity { get; private set; }

    /// <summary>By image key. What is not a picture, such as a sound, is left out.</summary>
    public Dictionary<string, SKImage> SpriteImages { get; private set; } = [];

    public MovieParams? MovieParams => MovieEntity?.Params;

    public int TotalFrame => MovieParams?.Frames ?? 0;

    public int PlayedCount { get; private set; }

    /// <summary>The plays wanted; 0 is endless.</summary>
    public int LoopCount { get; private set; }

    public bool IsPlaying => Ticking;

    /// <summary>Stops and replaces the movie. A file that cannot be read throws, and changes nothing.</summary>
    public void LoadSvgaFileData(Stream stream)
    {
        var movie = SvgaFile.GetMovieEntity(SvgaFile.InflateSvgaFile(stream));
        Unload();
        MovieEntity = movie;
        SpriteImages = GetSpritesDic(movie);
        InitialView(movie);
    }

    /// <summary>
    /// Plays on from where the movie was paused. Ignored while playing; a movie without frames is done at once.
    /// </summary>
    public void Play(int times, Action? callback = null)
    {
        if (IsPlaying)
            return;
        (PlayedCount, LoopCount, _callback) = (0, times, callback);
        _untilNextFrame = FrameSeconds;
        Ticking = true;
        UpdateFrame();
    }

    public void Pause() => Ticking = false;

    public void DrawFrame(int frame)
    {
        foreach (var sprite in _subSpritesList)
            sprite.DrawFrame(frame);
        Invalidate();
    }

    /// <summary>Stops, and frees the movie's pictures.</summary>
    public void Unload()
    {
        Pause();
        foreach (var image in SpriteImages.Values)
            image.Dispose();
        (MovieEntity, SpriteImages, _subSpritesList, _currentFrame) = (null, [], [], 0);
        Invalidate();
    }

    protected override void Tick(float dt)
    {
        for (_untilNextFrame -= dt; IsPlaying && _untilNextFrame < Rounding; _untilNextFrame += FrameSeconds)
            UpdateFrame();
    }

    protected override void Paint(SKCanvas canvas, float alpha)
    {
        if (MovieParams is not { ViewBoxWidth: > 0 and var width, ViewBoxHeight: > 0 and var height })
            return;

        var box = SKRect.Create(Width, Height).AspectFit(new SKSize(width, height));
        canvas.Save();
        canvas.ClipRect(box);
        canvas.Translate(box.Location);
        canvas.Scale(box.Width / width);
        foreach (var sprite in _subSpritesList)
            sprite.Paint(canvas, _paint, alpha);
        canvas.Restore();
    }

    protected override void OnDispose()
    {
        Unload();
        _paint.Dispose();
        base.OnDispose();
    }

    private static Dictionary<string, SKImage> GetSpritesDic(MovieEntity movie)
    {
        Dictionary<string, SKImage> images = [];
        foreach (var (key, bytes) in movie.Images)
        {
            // A picture is decoded as it is first drawn, at the size its header claims.
            if (bytes.IsEmpty || SKImage.FromEncodedData(bytes.Span) is not { } image)
                continue;
            if ((long)image.Width * image.Height <= BitmapArt.MaxPixels)
                images[key] = image;
            else
                image.Dispose();
        }
        return images;
    }

    private void InitialView(MovieEntity movie) => _subSpritesList = [.. movie.Sprites.Select(sprite =>
        new ShaderPropertyController(SpriteImages.GetValueOrDefault(sprite.ImageKey), sprite.Frames))];

    private void UpdateFrame()
    {
        if (_currentFrame >= TotalFrame)
        {
            _currentFrame = 0;
            PlayedCount++;
            if (TotalFrame <= 0 || (LoopCount != 0 && PlayedCount >= LoopCount))
            {
                Pause();
                _callback?.Invoke();
                return;
            }
        }
        DrawFrame(_currentFrame++);
    }
}
