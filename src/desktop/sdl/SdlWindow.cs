using System.Drawing;
using SkiaSharp;

namespace Varn.Desktop;

/// <summary>SDL itself and its one window, whose pixels Skia draws on the CPU.</summary>
internal sealed unsafe class SdlWindow : IDisposable
{
    private static readonly Size Design = new(720, 1280);

    /// <summary>Room for a title bar, whose height is not known before the window is shown.</summary>
    private const int FrameAllowance = 48;

    private SKSurface? _surface;
    private (nint Pixels, int Width, int Height, int Pitch) _wrapped;

    public SdlWindow(string title)
    {
        SDL_SetHint(SDL_HINT_APP_NAME, title);
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition");

        // Under a window manager that focuses on click, XInput2 repeats a quick click, such as a tap on a touchpad.
        SDL_SetHint("SDL_VIDEO_X11_XINPUT2", "0");

        // Wayland's library complains on the console when it is tried in a session that cannot have it.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR")))
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");

        // Without a display SDL settles for a driver that shows nothing, which is only right when it was asked for.
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO)
            || (SDL_GetCurrentVideoDriver() is "offscreen" or "dummy" or "evdev" && SDL_GetHint(SDL_HINT_VIDEO_DRIVER) is null))
        {
            throw new DisplayException("there is no display to open a window on.");
        }

        // X11 takes the pixels through shared memory, which is far cheaper than a detour through OpenGL.
        if (SDL_GetCurrentVideoDriver() == "x11")
            SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");

        var size = LargestThatFits();
        Handle = SDL_CreateWindow(
            title, size.Width, size.Height, SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY);
        if (Handle is null)
            throw new DisplayException($"the window could not be opened. {SDL_GetError()}");
        SDL_SetWindowMinimumSize(Handle, Design.Width / 3, Design.Height / 3);
    }

    public SDL_Window* Handle { get; }

    /// <summary>Pixels to one of the units in which the system gives positions.</summary>
    public float Density => SDL_GetWindowPixelDensity(Handle);

    public Size PixelSize
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(Handle, &width, &height);
            return new Size(width, height);
        }
    }

    public void Present(Action<SKCanvas> draw)
    {
        var screen = SDL_GetWindowSurface(Handle);
        if (screen is null)
            return;

        if (screen->format is SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888)
        {
            draw(CanvasOver(screen));
        }
        else
        {
            var spare = SDL_CreateSurface(screen->w, screen->h, SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888);
            draw(CanvasOver(spare));
            SDL_BlitSurface(spare, null, screen, null);
            SDL_DestroySurface(spare);
        }

        SDL_UpdateWindowSurface(Handle);
    }

    public void Dispose()
    {
        _surface?.Dispose();
        SDL_DestroyWindow(Handle);
        SDL_Quit();
    }

    private static Size LargestThatFits()
    {
        SDL_Rect usable;
        if (!SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &usable))
            return Design / 2;

        var scale = Math.Min((float)usable.w / Design.Width, (float)(usable.h - FrameAllowance) / Design.Height);
        return Size.Round(Design * scale);
    }

    private SKCanvas CanvasOver(SDL_Surface* target)
    {
        var wanted = (target->pixels, target->w, target->h, target->pitch);
        if (_surface is null || _wrapped != wanted)
        {
            _surface?.Dispose();
            _wrapped = wanted;
            var format = new SKImageInfo(target->w, target->h, SKColorType.Bgra8888, SKAlphaType.Premul);
            _surface = SKSurface.Create(format, target->pixels, target->pitch);
        }

        // A drawing that failed halfway has left its transforms behind.
        _surface.Canvas.RestoreToCount(1);
        return _surface.Canvas;
    }
}
