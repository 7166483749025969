namespace Varn.Engine;

public enum Key
{
    None,
    Enter, Escape, Tab, Backspace, Delete,
    Left, Right, Up, Down, Home, End,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    F12,
}

[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,

    /// <summary>Control, or the command key on macOS.</summary>
    Command = 2,
}
