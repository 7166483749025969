namespace Varn;

/// <summary>Views that are used again, the longest idle first. The last one to come back is always left to rest.</summary>
internal sealed class ViewPool<T> where T : Widget
{
    private readonly Queue<T> _free = [];

    public T Take(Func<T> create) => _free.Count >= 2 ? _free.Dequeue() : create();

    public void Return(T view)
    {
        view.Visible = false;
        _free.Enqueue(view);
    }
}
