namespace Varn.Engine;

public enum LogKind { Info, Warning, Error, Exception }

public sealed record LogEntry(LogKind Kind, string Message, string StackTrace = "")
{
    public override string ToString() => $"{Kind}: {Message}\n{StackTrace}".TrimEnd();
}

/// <summary>The engine's console. Any thread may write to it.</summary>
public sealed class Log
{
    private readonly App _app;
    private bool _receiving;

    internal Log(App app) => _app = app;

    /// <summary>Every entry, on the thread that wrote it.</summary>
    public event Action<LogEntry>? Written;

    /// <summary>What the app wrote to a log of its own instead of the console, on the thread that wrote it.</summary>
    public event Action<LogEntry>? Recorded;

    /// <summary>Gets the entries that arise on the main thread, except those that it writes itself.</summary>
    public Action<LogEntry>? Receiver { get; set; }

    public void Info(string message) => Write(new LogEntry(LogKind.Info, message));

    public void Warning(string message) => Write(new LogEntry(LogKind.Warning, message));

    public void Error(string message) => Write(new LogEntry(LogKind.Error, message));

    public void Exception(Exception exception)
    {
        var cause = exception.InnerException is { } inner ? $"\nCaused by {inner}" : "";
        Write(new LogEntry(LogKind.Exception, $"{exception.GetType().Name}: {exception.Message}", exception.StackTrace + cause));
    }

    public void Record(LogEntry entry) => Recorded?.Invoke(entry);

    /// <summary>
    /// Runs a callback whose failure must not stop the caller's loop, and logs what it throws. A bad setting ends the app
    /// instead.
    /// </summary>
    public void Guard<T>(T state, Action<T> callback)
    {
        try
        {
            callback(state);
        }
        catch (OptionsException fault)
        {
            _app.Fail(fault);
        }
        catch (Exception exception)
        {
            Exception(exception);
        }
    }

    /// <inheritdoc cref="Guard{T}"/>
    public void Guard(Action callback) => Guard(callback, static each => each());

    private void Write(LogEntry entry)
    {
        Written?.Invoke(entry);
        if (!_app.IsMainThread || _receiving)
            return;

        _receiving = true;
        try
        {
            Receiver?.Invoke(entry);
        }
        finally
        {
            _receiving = false;
        }
    }
}
