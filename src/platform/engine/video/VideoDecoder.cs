using System.ComponentModel;
using System.Diagnostics;

namespace Varn.Engine;

/// <summary>
/// Reads the pictures of a video file through the system's ffmpeg, fitted into a fixed size. Sound is left out.
/// </summary>
public sealed class VideoDecoder : IDisposable
{
    public const int FramesPerSecond = 25;

    private readonly Process _ffmpeg;
    private readonly Stream _frames;
    private readonly Task<string> _errors;

    /// <exception cref="IOException">ffmpeg is not installed.</exception>
    public VideoDecoder(string path, int width, int height)
    {
        var filters = $"fps={FramesPerSecond},scale={width}:{height}:force_original_aspect_ratio=decrease,format=bgra,"
            + $"pad={width}:{height}:-1:-1:color=black@0";

        // With "file:" in front, no name is taken for an option or for another protocol.
        string[] arguments = ["-v", "error", "-nostdin", "-i", "file:" + path, "-vf", filters, "-f", "rawvideo", "-"];
        var start = new ProcessStartInfo("ffmpeg", arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        try
        {
            _ffmpeg = Process.Start(start)!;
        }
        catch (Win32Exception exception)
        {
            throw new IOException("Videos need ffmpeg, which could not be started. Is it installed?", exception);
        }
        _frames = _ffmpeg.StandardOutput.BaseStream;
        _errors = _ffmpeg.StandardError.ReadToEndAsync();
    }

    /// <summary>Fills the buffer with the next frame's BGRA pixels; false at the end. It blocks.</summary>
    /// <exception cref="IOException">The file is missing or cannot be decoded.</exception>
    public bool ReadFrame(Span<byte> pixels)
    {
        if (_frames.ReadAtLeast(pixels, pixels.Length, throwOnEndOfStream: false) == pixels.Length)
            return true;
        _ffmpeg.WaitForExit();
        return _ffmpeg.ExitCode == 0 ? false : throw new IOException(_errors.Result.Trim());
    }

    public void Dispose()
    {
        _ffmpeg.Kill();
        _frames.Dispose();
        _ffmpeg.Dispose();
    }
}
