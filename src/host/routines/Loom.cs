using System.Collections.Concurrent;

namespace Varn;

/// <summary>Lets any thread hand work to the main thread, where it runs in the next frame, in the order queued.</summary>
public sealed class Loom : SceneObject
{
    private static Loom? s_instance;

    private readonly ConcurrentQueue<Action> mActions = new();

    public static void Init()
    {
        if (s_instance is null)
            App.Current.Scene.Add<Loom>();
    }

    /// <summary>Before <see cref="Init"/> and after shut-down the action is dropped.</summary>
    public static void RunInMainThread(Action? action)
    {
        if (action is not null)
            s_instance?.mActions.Enqueue(action);
    }

    protected override void OnCreate()
    {
        if (s_instance is null)
            s_instance = this;
        else
            Destroy(afterSeconds: 0.1);
    }

    protected override void Update()
    {
        while (mActions.TryDequeue(out var action))
            App.Current.Log.Guard(action);
    }

    protected override void OnDestroy()
    {
        if (s_instance == this)
            s_instance = null;
    }
}
