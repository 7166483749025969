using System.Collections.Concurrent;
using System.Drawing;

namespace Varn.Engine;

/// <summary>The device of an app without a window. It is fed and inspected through its properties.</summary>
public sealed class VirtualDevice : IDevice
{
    private readonly ConcurrentQueue<float> _spoken = new();

    public string Clipboard { get; set; } = "";
    public Cursor Cursor { get; set; }
    public string Region { get; set; } = "US";
    public string Language { get; set; } = "en";
    public string Id { get; set; } = "virtual-device";
    public int MemoryMegabytes { get; set; } = 4096;

    /// <summary>Null while nothing is being typed.</summary>
    public RectangleF? TextInputArea { get; private set; }

    public List<string> OpenedUrls { get; } = [];
    public int Vibrations { get; private set; }

    /// <summary>What the player picks in the file dialog; null cancels it.</summary>
    public string? FileToPick { get; set; }

    public bool HasFileDialog { get; set; } = true;

    /// <summary>What the camera sees; null for a device without one.</summary>
    public CameraFrame? CameraPicture { get; set; }

    public bool IsCameraOpen { get; private set; }
    public bool HasMicrophone { get; set; } = true;
    public bool IsMicrophoneOpen { get; private set; }

    /// <summary>Makes a sound at the microphone, which is lost unless that is open.</summary>
    public void Speak(ReadOnlySpan<float> samples)
    {
        if (!IsMicrophoneOpen)
            return;

        foreach (var sample in samples)
            _spoken.Enqueue(sample);
    }

    public void StartTextInput(RectangleF area) => TextInputArea = area;

    public void StopTextInput() => TextInputArea = null;

    public bool OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        return true;
    }

    public void Vibrate() => Vibrations++;

    public Task<string?> PickFile(string description, params string[] extensions) =>
        HasFileDialog ? Task.FromResult(FileToPick) : Task.FromException<string?>(new IOException("There is no file dialog."));

    public IMicrophone? OpenMicrophone() => (IsMicrophoneOpen = HasMicrophone) ? new Microphone(this) : null;

    public ICamera? OpenCamera() => (IsCameraOpen = CameraPicture is not null) ? new Camera(this) : null;

    private sealed class Microphone(VirtualDevice device) : IMicrophone
    {
        public int Read(Span<float> samples)
        {
            var count = 0;
            while (count < samples.Length && device._spoken.TryDequeue(out var sample))
                samples[count++] = sample;
            return count;
        }

        public void Dispose()
        {
            device.IsMicrophoneOpen = false;
            device._spoken.Clear();
        }
    }

    private sealed class Camera(VirtualDevice device) : ICamera
    {
        public CameraFrame? ReadFrame() => device.CameraPicture;

        public void Dispose() => device.IsCameraOpen = false;
    }
}
