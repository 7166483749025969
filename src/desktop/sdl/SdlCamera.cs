/*
 * Reads pictures from a camera through SDL and hands them out as BGRA frames. Open yields an
 * instance only when the camera subsystem starts and a device opens, so the other methods can
 * count on a handle until Dispose. ReadFrame empties SDL's queue through Convert, which writes
 * into one buffer kept between calls.
 */
namespace Varn.Desktop;

/// <summary>The system's first camera.</summary>
internal sealed unsafe class SdlCamera : ICamera
{
    private SDL_Camera* _camera;
    private CameraFrame? _frame;

    public static SdlCamera? Open()
    {
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_CAMERA))
            return null;

        using var cameras = SDL_GetCameras();
        var camera = cameras is { Count: > 0 } ? SDL_OpenCamera(cameras[0], null) : null;
        return camera is null ? null : new SdlCamera { _camera = camera };
    }

    public CameraFrame? ReadFrame()
    {
        CameraFrame? newest = null;
        SDL_Surface* picture;
        // Older pictures are passed over so that the caller does not lag behind the camera. Null
        // means that nothing new was waiting.
        while ((picture = SDL_AcquireCameraFrame(_camera, null)) is not null)
        {
            newest = Convert(picture);
            SDL_ReleaseCameraFrame(_camera, picture);
        }

        return newest;
    }

    public void Dispose()
    {
        SDL_CloseCamera(_camera);
        _camera = null;
    }

    private CameraFrame? Convert(SDL_Surface* picture)
    {
        var (width, height) = (picture->w, picture->h);
        // The buffer is replaced only when the size changes, so the next read overwrites a frame
        // returned earlier. At 640 by 480 it holds 1,228,800 bytes, in rows of 2,560.
        if (_frame is null || (_frame.Width, _frame.Height) != (width, height))
            _frame = new CameraFrame(width, height, new byte[width * height * 4]);

        fixed (byte* pixels = _frame.Bgra)
        {
            bool converted = SDL_ConvertPixels(
                width, height, picture->format, picture->pixels, picture->pitch, SDL_PIXELFORMAT_BGRA32, (nint)pixels, width * 4);
            return converted ? _frame : null;
        }
    }
}
