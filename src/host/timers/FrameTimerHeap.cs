namespace Varn;

/// <summary>
/// Runs actions after a delay in milliseconds of real time, once (interval 0 or less) or repeatedly. Any thread may add and
/// delete timers; their actions run inside <see cref="Tick"/>, on the main thread.
/// </summary>
public static class FrameTimerHeap
{
    private static readonly KeyedPriorityQueue<uint, AbsTimerData, ulong> m_queue = new();
    private static readonly Lock m_queueLock = new();
    private static uint m_nNextTimerId;

    private static ulong Now => (ulong)(App.Current.Time.RealNow * 1000);

    public static uint AddTimer(uint start, int interval, Action? action) => Add(new TimerData(), start, interval, action);

    public static uint AddTimer<T>(uint start, int interval, Action<T>? action, T arg1) =>
        Add(new TimerData<T>(arg1), start, interval, action);

    public static uint AddTimer<T, U>(uint start, int interval, Action<T, U>? action, T arg1, U arg2) =>
        Add(new TimerData<T, U>(arg1, arg2), start, interval, action);

    public static uint AddTimer<T, U, V>(uint start, int interval, Action<T, U, V>? action, T arg1, U arg2, V arg3) =>
        Add(new TimerData<T, U, V>(arg1, arg2, arg3), start, interval, action);

    public static void DelTimer(uint timerId)
    {
        lock (m_queueLock)
            m_queue.Remove(timerId);
    }

    /// <summary>Runs what is due. A repeating timer that has fallen behind runs once for every interval it missed.</summary>
    public static void Tick()
    {
        while (TakeDue() is { } timer)
            timer.DoAction();
    }

    public static void Reset()
    {
        lock (m_queueLock)
        {
            m_nNextTimerId = 0;
            m_queue.Clear();
        }
    }

    private static uint Add(AbsTimerData timer, uint start, int interval, Delegate? action)
    {
        timer.Action = action;
        timer.NInterval = interval;
        timer.UnNextTick = Now + start + 1;
        lock (m_queueLock)
        {
            timer.NTimerId = ++m_nNextTimerId;
            m_queue.Enqueue(timer.NTimerId, timer, timer.UnNextTick);
            return timer.NTimerId;
        }
    }

    private static AbsTimerData? TakeDue()
    {
        lock (m_queueLock)
        {
            if (m_queue.Peek() is not { } timer || Now < timer.UnNextTick)
                return null;
            m_queue.Dequeue();

            // Queued again before it runs, so that its own action can delete it.
            if (timer.NInterval > 0)
            {
                timer.UnNextTick += (ulong)timer.NInterval;
                m_queue.Enqueue(timer.NTimerId, timer, timer.UnNextTick);
            }

            return timer;
        }
    }
}
