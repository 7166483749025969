/*
 * Carries SDL's event queue into the app. Shell's loop calls Pump to wait out the rest of each
 * frame; Pump passes every event to Handle, which deals with window and quit events itself and
 * sends the rest through Translate to the app's input queue. The result of Pump tells the loop
 * whether to cut the frame short. Wake, called when background work ends, posts an event that
 * breaks the wait. TakeExposed tells the loop that the window must be drawn even if the stage has
 * not changed.
 */
using System.Numerics;
using static SDL.SDL_EventType;

namespace Varn.Desktop;

/// <summary>Turns SDL's events into the app's input, pause and quit.</summary>
internal sealed unsafe class SdlEvents(SdlWindow window, App app)
{
    /// <summary>
    /// Starts true so that the first frame is drawn.
    /// </summary>
    private bool _exposed = true;

    /// <summary>Whether the system has lost the window's pixels since the last call.</summary>
    public bool TakeExposed() => Interlocked.Exchange(ref _exposed, false);

    /// <summary>Asks for a frame. Any thread may call it.</summary>
    public static void Wake()
    {
        // SDL copies the event into its queue, so a local variable is enough.
        var wake = new SDL_Event { type = (uint)SDL_EVENT_USER };
        SDL_PushEvent(&wake);
    }

    /// <summary>Sleeps until there are events, or for the given time. True when one of them deserves a frame.</summary>
    public bool Pump(TimeSpan longest)
    {
        var urgent = false;
        SDL_Event next;
        // Rounding up turns 0.4 ms into 1, which keeps the caller's loop from spinning on zero
        // waits. Time already overrun is negative and becomes 0, because SDL takes -1 as a wait
        // without end.
        var milliseconds = Math.Max(0, (int)Math.Ceiling(longest.TotalMilliseconds));
        // Only the first call may sleep; polling then empties the queue without waiting.
        for (bool any = SDL_WaitEventTimeout(&next, milliseconds); any; any = SDL_PollEvent(&next))
            urgent |= Handle(next);
        return urgent;
    }

    /// <summary>
    /// True asks for an early frame. Minimizing does not, since a paused app is not drawn.
    /// </summary>
    private bool Handle(in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EVENT_USER:
                return true;
            case SDL_EVENT_QUIT:
                app.Quit();
                return true;
            case SDL_EVENT_WINDOW_MINIMIZED:
                app.SetPaused(true);
                return false;
            case SDL_EVENT_WINDOW_RESTORED or SDL_EVENT_WINDOW_MAXIMIZED:
                app.SetPaused(false);
                // The assignment is also the result: it marks the pixels as lost and asks for a
                // frame.
                return _exposed = true;
            case SDL_EVENT_WINDOW_EXPOSED or SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                return _exposed = true;
        }

        // Events without a translation, such as other mouse buttons or unmapped keys, are dropped
        // here.
        if (Translate(e) is not { } input)
            return false;
        app.Input.Push(input);
        return true;
    }

    /// <summary>
    /// The wheel's Y is negated: SDL counts a turn away from the user as positive, so 1 becomes -1.
    /// Typed characters arrive as text events, apart from their key presses.
    /// </summary>
    private InputEvent? Translate(in SDL_Event e) => e.Type switch
    {
        SDL_EVENT_MOUSE_MOTION => new PointerMoved(At(e.motion.x, e.motion.y)),
        SDL_EVENT_MOUSE_BUTTON_DOWN when e.button.Button == SDLButton.SDL_BUTTON_LEFT =>
            new PointerPressed(At(e.button.x, e.button.y), e.button.clicks),
        SDL_EVENT_MOUSE_BUTTON_UP when e.button.Button == SDLButton.SDL_BUTTON_LEFT =>
            new PointerReleased(At(e.button.x, e.button.y)),
        SDL_EVENT_MOUSE_WHEEL => new WheelTurned(At(e.wheel.mouse_x, e.wheel.mouse_y), new Vector2(e.wheel.x, -e.wheel.y)),
        SDL_EVENT_WINDOW_MOUSE_LEAVE => new PointerLeft(),
        SDL_EVENT_KEY_DOWN when KeyOf((uint)e.key.key) is not Key.None and var key =>
            new KeyPressed(key, ModifiersOf(e.key.mod)) { IsRepeat = e.key.repeat },
        SDL_EVENT_TEXT_INPUT => new TextTyped(e.text.GetText() ?? ""),
        SDL_EVENT_TEXT_EDITING => new TextComposed(e.edit.GetText() ?? ""),
        _ => null,
    };

    /// <summary>
    /// SDL gives window units and the stage is sized in pixels: at a density of 2, (100, 50)
    /// becomes (200, 100).
    /// </summary>
    private Vector2 At(float x, float y) => new Vector2(x, y) * window.Density;

    /// <summary>
    /// Letters map by their distance from A, so C becomes Key.A + 2. This needs Key's letters to be
    /// consecutive and in alphabetical order.
    /// </summary>
    private static Key KeyOf(uint code) => code switch
    {
        >= SDLK_A and <= SDLK_Z => Key.A + (int)(code - SDLK_A),
        SDLK_RETURN or SDLK_KP_ENTER => Key.Enter,
        SDLK_ESCAPE => Key.Escape,
        SDLK_TAB => Key.Tab,
        SDLK_BACKSPACE => Key.Backspace,
        SDLK_DELETE => Key.Delete,
        SDLK_LEFT => Key.Left,
        SDLK_RIGHT => Key.Right,
        SDLK_UP => Key.Up,
        SDLK_DOWN => Key.Down,
        SDLK_HOME => Key.Home,
        SDLK_END => Key.End,
        SDLK_F12 => Key.F12,
        _ => Key.None,
    };

    /// <summary>
    /// Command means the Command key on macOS and Ctrl elsewhere, so shortcuts need no check of the
    /// platform. Either the left or the right key counts.
    /// </summary>
    private static KeyModifiers ModifiersOf(SDL_Keymod held)
    {
        var command = OperatingSystem.IsMacOS() ? SDL_Keymod.SDL_KMOD_GUI : SDL_Keymod.SDL_KMOD_CTRL;
        return ((held & SDL_Keymod.SDL_KMOD_SHIFT) != 0 ? KeyModifiers.Shift : KeyModifiers.None)
            | ((held & command) != 0 ? KeyModifiers.Command : KeyModifiers.None);
    }
}
