using System.Collections;

namespace Varn.Engine;

/// <summary>
/// A running iterator. It may yield null (one frame), a <see cref="Wait"/> (another routine is one), a <see cref="Task"/>
/// (whose outcome is the routine's to look at) or an iterator, which runs in its place without costing a frame.
/// An exception is logged and ends the routine.
/// </summary>
public sealed class Routine : Wait
{
    private readonly App _app;
    private readonly Stack<IEnumerator> _calls = new();
    private object? _awaited;
    private long _yieldedInFrame;
    private bool _executing;
    private bool _ended;

    internal Routine(App app, IEnumerator body)
    {
        _app = app;
        _calls.Push(body);
    }

    public override bool IsDone => _ended;

    /// <summary>Ends the routine where it waits, and runs its <c>finally</c> blocks.</summary>
    public void Stop()
    {
        _ended = true;
        _awaited = null;

        // A routine that stops itself is unwound at its next yield.
        while (!_executing && _calls.TryPop(out var call))
            _app.Log.Guard(call, static each => (each as IDisposable)?.Dispose());
    }

    internal void Resume()
    {
        if (!_ended && _yieldedInFrame != _app.Time.FrameCount)
            Advance();
    }

    internal void Advance()
    {
        _executing = true;
        try
        {
            if (_awaited is not (Wait { IsDone: false } or Task { IsCompleted: false }))
                RunToNextWait();
        }
        catch (OptionsException fault)
        {
            _ended = true;
            _app.Fail(fault);
        }
        catch (Exception exception)
        {
            _ended = true;
            _app.Log.Exception(exception);
        }

        _executing = false;
        if (_ended)
            Stop();
    }

    private void RunToNextWait()
    {
        while (!_ended && _calls.TryPeek(out var call))
        {
            if (!call.MoveNext())
            {
                (_calls.Pop() as IDisposable)?.Dispose();
                continue;
            }

            switch (_awaited = call.Current)
            {
                case null or Wait or Task:
                    (_awaited as Wait)?.Begin(_app.Time);
                    _yieldedInFrame = _app.Time.FrameCount;
                    return;
                case IEnumerator nested:
                    _calls.Push(nested);
                    break;
                default:
                    throw new InvalidOperationException($"A routine cannot wait for a {_awaited.GetType().Name}.");
            }
        }

        _ended = true;
    }
}
