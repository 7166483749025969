namespace Varn;

/// <summary>
/// The profiles of those who join a room. Users who join close together are asked for in one request, each once at a time,
/// and at most ten requests go a second, however many joins the messaging service reports. One whom the server did not
/// describe, because it failed or was late, is asked for again at their next join.
/// </summary>
public sealed class JoinedProfiles
{
    /// <summary>The most users whom the server describes in one answer.</summary>
    private const int MostInOneRequest = 100;

    /// <summary>Past this no more users wait to be asked for, so that no flood of made-up ones keeps memory.</summary>
    private const int MostWaiting = 10_000;

    // Those on the queue, and those of the request on its way.
    private readonly HashSet<uint> _waiting = [];
    private readonly Queue<uint> _queue = [];
    private readonly PacedQuestion _question;

    public JoinedProfiles() => _question = new(AskForWaiting);

    /// <summary>Ends once the server has answered for the user, or at once when it knows them already.</summary>
    public IEnumerator Fetch(uint userId)
    {
        if (CachedUsersInfo.Instance.GetUser(userId) is not null)
            yield break;
        if (!_waiting.Contains(userId))
        {
            if (_waiting.Count >= MostWaiting)
                yield break;
            _waiting.Add(userId);
            _queue.Enqueue(userId);
        }

        while (_waiting.Contains(userId))
            yield return _question.Next();
    }

    private IEnumerator AskForWaiting()
    {
        List<uint> users = [];
        while (users.Count < MostInOneRequest && _queue.TryDequeue(out var userId))
            users.Add(userId);
        if (users.Count == 0)
            yield break;

        var answered = false;
        try
        {
            var request = new GetUserSimpleInfo(IDFactory.Instance.NextID(), users);
            yield return request;
            if (request.Error != 0)
                GameHelper.LogError($"GetUserSimpleInfo Failure! Code:{request.Error}");
            answered = true;
        }
        finally
        {
            // A routine that is stopped meanwhile leaves its users to the next request.
            if (answered)
                _waiting.ExceptWith(users);
            else
                users.ForEach(_queue.Enqueue);
        }
    }
}
