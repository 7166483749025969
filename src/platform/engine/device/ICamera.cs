namespace Varn.Engine;

/// <summary>A picture with four bytes to the pixel (blue, green, red, alpha), top row first, without padding.</summary>
public sealed record CameraFrame(int Width, int Height, byte[] Bgra);

public interface ICamera : IDisposable
{
    /// <summary>The newest picture, whose bytes are good until the next call; null while there is no new one.</summary>
    CameraFrame? ReadFrame();
}
