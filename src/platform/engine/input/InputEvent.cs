using System.Numerics;

namespace Varn.Engine;

/// <summary>Something that the player did. Positions are in screen pixels.</summary>
public abstract record InputEvent;

public sealed record PointerMoved(Vector2 Position) : InputEvent;

/// <param name="Position">Where the primary button went down.</param>
/// <param name="Clicks">2 for the second press of a double click.</param>
public sealed record PointerPressed(Vector2 Position, int Clicks = 1) : InputEvent;

public sealed record PointerReleased(Vector2 Position) : InputEvent;

/// <summary>The pointer left the window.</summary>
public sealed record PointerLeft : InputEvent;

/// <param name="Position">Where the pointer is.</param>
/// <param name="Notches">Positive towards the end of the content: right and down.</param>
public sealed record WheelTurned(Vector2 Position, Vector2 Notches) : InputEvent;

/// <summary>A key went down, or repeats because it is held.</summary>
public sealed record KeyPressed(Key Key, KeyModifiers Modifiers = KeyModifiers.None) : InputEvent
{
    /// <summary>The key was already down, and the system repeats it: it types, but it is no new press.</summary>
    public bool IsRepeat { get; init; }
}

public sealed record TextTyped(string Text) : InputEvent;

/// <summary>The input method's unfinished text; empty when the composition ends.</summary>
public sealed record TextComposed(string Text) : InputEvent;
