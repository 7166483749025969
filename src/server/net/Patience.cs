using Microsoft.AspNetCore.Http;

namespace Varn.Server;

/// <summary>
/// Lets go of a peer who stops: a read or a write on its connection that has not moved for so long ends the connection, on
/// the server's clock.
/// </summary>
internal sealed class Patience(TimeProvider clock, TimeSpan wait)
{
    public async ValueTask<T> AwaitAsync<T>(HttpContext http, Func<CancellationToken, ValueTask<T>> io)
    {
        using var timer = new CancellationTokenSource(wait, clock);
        using var either = CancellationTokenSource.CreateLinkedTokenSource(timer.Token, http.RequestAborted);
        try
        {
            return await io(either.Token);
        }
        catch (OperationCanceledException) when (timer.IsCancellationRequested)
        {
            http.Abort();
            throw;
        }
    }

    public async ValueTask AwaitAsync(HttpContext http, Func<CancellationToken, ValueTask> io) =>
        await AwaitAsync(http, async token =>
        {
            await io(token);
            return true;
        });
}
