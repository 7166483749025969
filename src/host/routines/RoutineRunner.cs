namespace Varn;

/// <summary>Runs routines on behalf of owners, who can stop one by its id or all of theirs at once.</summary>
public sealed class RoutineRunner : SceneObject
{
    private readonly UnOrderMultiMap<long, int> routinesDic = new();
    private readonly Dictionary<int, Routine> routineMap = [];

    public static RoutineRunner Instance { get; private set; } = null!;

    public static int CurrentRoutineID { get; private set; }

    public int StartRoutine(long owner, IEnumerator routine)
    {
        var id = ++CurrentRoutineID;
        routineMap[id] = StartRoutine(RoutineWrapper(owner, id, routine));
        routinesDic.Add(owner, id);
        return id;
    }

    public void StopRoutine(long owner, int id) => TryRemoveRoutine(owner, id, stop: true);

    public void StopAllRoutines(long owner)
    {
        foreach (var id in routinesDic.GetAll(owner))
            StopRoutine(owner, id);
    }

    public void TryRemoveRoutine(long owner, int id, bool stop)
    {
        if (routineMap.Remove(id, out var routine) && stop)
            routine.Stop();
        routinesDic.Remove(owner, id);
    }

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        routinesDic.Clear();
        routineMap.Clear();
        if (Instance == this)
            Instance = null!;
    }

    private IEnumerator RoutineWrapper(long owner, int id, IEnumerator routine)
    {
        yield return routine;

        // A routine that ends at once has not been registered yet.
        yield return null;
        TryRemoveRoutine(owner, id, stop: false);
    }
}
