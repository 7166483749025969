using System.Drawing;

namespace Varn.Engine;

public enum Cursor { Arrow, Hand, Text }

/// <summary>The machine that the app runs on. Main thread only.</summary>
public interface IDevice
{
    string Clipboard { get; set; }
    Cursor Cursor { get; set; }

    /// <summary>Two upper-case letters, such as "IN"; empty when the system does not say.</summary>
    string Region { get; }

    /// <summary>A lower-case code, such as "hi"; empty when the system does not say.</summary>
    string Language { get; }

    /// <summary>The same on every run with the same data folder.</summary>
    string Id { get; }

    int MemoryMegabytes { get; }

    /// <summary>Starts typing and tells the input method where the text is, in screen pixels. Call again when it moves.</summary>
    void StartTextInput(RectangleF area);

    void StopTextInput();

    /// <summary>Opens an http or https address in the browser; false when that did not work.</summary>
    bool OpenUrl(string url);

    void Vibrate();

    /// <summary>Asks for a file with one of the extensions ("png"). Null when the player cancels.</summary>
    /// <exception cref="IOException">The system has no file dialog.</exception>
    Task<string?> PickFile(string description, params string[] extensions);

    /// <summary>Null when there is none, or it may not be used.</summary>
    IMicrophone? OpenMicrophone();

    /// <summary>Null when there is none, or it may not be used.</summary>
    ICamera? OpenCamera();
}
