namespace Varn.Engine;

/// <summary>The app's scene objects, called in the order in which they were added. A hook that throws is logged.</summary>
public sealed class Scene
{
    private readonly App _app;
    private readonly List<SceneObject> _objects = [];

    internal Scene(App app) => _app = app;

    /// <summary>Adds the object and runs its creation hook.</summary>
    public T Add<T>(T item) where T : SceneObject
    {
        using var scope = _app.Enter();
        item.Join(_app);
        _objects.Add(item);
        _app.Log.Guard<SceneObject>(item, static each => each.OnCreate());
        return item;
    }

    public T Add<T>() where T : SceneObject, new()
    {
        using var scope = _app.Enter();
        return Add(new T());
    }

    public T? Find<T>() where T : SceneObject => _objects.OfType<T>().FirstOrDefault(item => !item.IsDestroyed);

    internal void Step()
    {
        ForEachLive(static item =>
        {
            if (item.Started || !item.Enabled)
                return;
            item.Started = true;
            item.OnStart();
        });
        while (_app.Time.TakeFixedStep())
            ForEachRunning(static item => item.FixedUpdate());
        ForEachRunning(static item => item.Update());
        ForEachLive(static item => item.ResumeRoutines());
        ForEachRunning(static item => item.LateUpdate());
        _objects.RemoveAll(static item => item.IsDestroyed);
    }

    internal void Pause(bool paused) => ForEachLive(item => item.OnPause(paused));

    /// <summary>The newest object goes first, so that each can still use what it was built on.</summary>
    internal void Quit()
    {
        ForEachLive(static item => item.OnQuit());
        while (_objects.FindLast(static item => !item.IsDestroyed) is { } newest)
            newest.Destroy();
        _objects.Clear();
    }

    private void ForEachRunning(Action<SceneObject> hook)
    {
        for (var i = 0; i < _objects.Count; i++)
        {
            if (_objects[i] is { IsDestroyed: false, Started: true, Enabled: true } item)
                _app.Log.Guard(item, hook);
        }
    }

    private void ForEachLive(Action<SceneObject> hook)
    {
        for (var i = 0; i < _objects.Count; i++)
        {
            if (!_objects[i].IsDestroyed)
                _app.Log.Guard(_objects[i], hook);
        }
    }
}
