/*
 * Starts a server before each test and disposes of it afterwards, which also fails the test if a
 * fault was logged.
 */
namespace Varn.Server.Tests;

/// <summary>Gives each test a fresh server.</summary>
public abstract class ServerTest : IAsyncLifetime
{
    internal TestServer Server { get; private set; } = null!;

    public async Task InitializeAsync() => Server = await TestServer.StartAsync(Adjust);

    public Task DisposeAsync() => Server.DisposeAsync().AsTask();

    protected virtual ServerOptions Adjust(ServerOptions options) => options;
}
