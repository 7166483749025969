using System.Collections;

namespace Varn.Engine;

/// <summary>Something that takes part in the frame loop once it is added to the <see cref="Scene"/>, and owns routines.</summary>
public class SceneObject
{
    private readonly List<Routine> _routines = [];
    private App? _app;

    /// <summary>A disabled object gets no start, update, fixed or late call. Its routines carry on.</summary>
    public bool Enabled { get; set; } = true;

    public bool IsDestroyed { get; private set; }

    internal bool Started { get; set; }

    private App Owner => _app ?? throw new InvalidOperationException($"{GetType().Name} has not been added to a scene.");

    /// <summary>Runs the routine up to its first yield at once. On a destroyed object nothing runs.</summary>
    public Routine StartRoutine(IEnumerator body)
    {
        var routine = new Routine(Owner, body);
        if (IsDestroyed)
        {
            routine.Stop();
            return routine;
        }

        _routines.Add(routine);
        routine.Advance();
        return routine;
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        foreach (var routine in _routines.ToArray())
            routine.Stop();
    }

    /// <summary>Calls the action after the delay and then at the interval, in scaled seconds, at most once a frame.</summary>
    public Routine Repeat(Action action, double delay, double interval)
    {
        return StartRoutine(Loop());

        IEnumerator Loop()
        {
            yield return Wait.Seconds(delay);
            var pause = Wait.Seconds(interval);
            while (true)
            {
                Owner.Log.Guard(action);
                yield return pause;
            }
        }
    }

    /// <summary>Calls <see cref="OnDestroy"/>, stops the routines and leaves the scene.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;

        IsDestroyed = true;
        Owner.Log.Guard(this, static self => self.OnDestroy());
        StopAllRoutines();
    }

    public void Destroy(double afterSeconds) => Repeat(Destroy, afterSeconds, 0);

    /// <summary>Called as the object is added.</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Called before the object's first frame, when all that was added with it has been created.</summary>
    protected internal virtual void OnStart() { }

    /// <summary>Called once for each <see cref="Time.FixedDelta"/> of scaled time, before <see cref="Update"/>.</summary>
    protected internal virtual void FixedUpdate() { }

    protected internal virtual void Update() { }

    /// <summary>Called after every update and every routine of the frame.</summary>
    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnPause(bool paused) { }

    /// <summary>Called when the app ends, before any object is destroyed.</summary>
    protected internal virtual void OnQuit() { }

    protected internal virtual void OnDestroy() { }

    internal void Join(App app)
    {
        if (_app is not null)
            throw new InvalidOperationException($"{GetType().Name} is already in a scene.");
        _app = app;
    }

    internal void ResumeRoutines()
    {
        for (var i = 0; i < _routines.Count; i++)
            _routines[i].Resume();
        _routines.RemoveAll(static routine => routine.IsDone);
    }
}
