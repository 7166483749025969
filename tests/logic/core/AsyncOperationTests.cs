/*
 * Checks that awaiting an operation gives the reported value or throws the reported exception,
 * before or after the report.
 */
namespace Varn.Logic.Tests;

public sealed class AsyncOperationTests
{
    [Fact]
    public async Task Waiters_resume_in_order_and_a_late_one_at_once()
    {
        var operation = AsyncOperation<string>.Create(out var report);
        var seen = new List<string>();
        async Task Await(string name) => seen.Add($"{name} {await operation}");

        // Each call runs up to its await before returning, so both are waiting, in this order,
        // when the report comes.
        Task[] early = [Await("first"), Await("second")];
        Assert.Empty(seen);
        report("done", null);
        await Task.WhenAll([.. early, Await("late")]);

        Assert.Equal(["first done", "second done", "late done"], seen);
    }

    [Fact]
    public async Task A_reported_failure_reaches_the_waiter()
    {
        var operation = AsyncOperation<int>.Create(out var report);
        report(1, new TimeoutException());

        await Assert.ThrowsAsync<TimeoutException>(async () => await operation);
    }
}
