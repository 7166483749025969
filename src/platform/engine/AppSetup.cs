namespace Varn.Engine;

/// <summary>What an <see cref="App"/> takes from the world around it. The defaults need no window.</summary>
public sealed record AppSetup
{
    /// <summary>Without one, stored settings last only as long as the app.</summary>
    public string? DataPath { get; init; }

    public string PackagedPath { get; init; } = Path.Combine(AppContext.BaseDirectory, "content", "packaged");
    public TimeProvider Clock { get; init; } = TimeProvider.System;
    public Random Random { get; init; } = Random.Shared;
    public Options Options { get; init; } = Options.Empty;
    public IDevice Device { get; init; } = new VirtualDevice();
    public ISocketFactory Sockets { get; init; } = new WebSocketFactory();
    public HttpMessageHandler? Http { get; init; }

    /// <summary>Hears every log entry from the very first, on the thread that wrote it.</summary>
    public Action<LogEntry>? Console { get; init; }
}
