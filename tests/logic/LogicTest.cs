using System.Collections.Concurrent;
using Microsoft.Extensions.Time.Testing;
using Varn.Engine;

namespace Varn.Logic.Tests;

/// <summary>
/// The base of tests that call the logic directly. They share its static state, so they run one at a time, each in a new app
/// with a new event system. An error in the log that the test did not take fails it.
/// </summary>
/// <remarks>The test runner puts its own context round a test's body: start code that awaits inside <c>App.Enter()</c>.</remarks>
[Collection(nameof(LogicTest))]
public abstract class LogicTest : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("varn-logic-");
    private readonly ConcurrentQueue<string> _errors = [];
    private readonly App.Scope _scope;

    protected LogicTest()
    {
        App = new App(new AppSetup { Clock = Clock, DataPath = _data.FullName });
        App.Log.Written += entry =>
        {
            if (entry.Kind >= LogKind.Error)
                _errors.Enqueue(entry.Message);
        };
        _scope = App.Enter();
    }

    protected FakeTimeProvider Clock { get; } = new();
    protected App App { get; }

    public virtual void Dispose()
    {
        Game.Close();
        App.Dispose();
        _scope.Dispose();
        _data.Delete(recursive: true);
        Assert.Empty(_errors);
    }

    protected string[] TakeErrors()
    {
        string[] errors = [.. _errors];
        _errors.Clear();
        return errors;
    }
}
