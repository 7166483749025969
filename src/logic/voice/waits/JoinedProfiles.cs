namespace Varn;

/// <summary>
/// The profiles of those who join a room. Each user is asked for once in a run; users who join close together are asked for
/// in one request, and at most ten requests go a second, however many joins the messaging service reports.
/// </summary>
public sealed class JoinedProfiles
{
    /// <summary>The most users whom the server describes in one answer.</summary>
    private const int MostInOneRequest = 100;

    /// <summary>Past this the users asked for are forgotten, so that no flood of made-up ones keeps memory.</summary>
    private const int MostRemembered = 10_000;

    private readonly HashSet<uint> _asked = [];
    private readonly Queue<uint> _waiting = [];
    private readonly PacedQuestion _question;
    private long _queued, _answered;

    public JoinedProfiles() => _question = new(AskForWaiting);

    /// <summary>Ends once the server has answered for the user, or at once when it was asked before.</summary>
    public IEnumerator Fetch(uint userId)
    {
        if (CachedUsersInfo.Instance.GetUser(userId) is not null)
            yield break;
        if (_asked.Count >= MostRemembered)
            _asked.Clear();
        if (!_asked.Add(userId))
            yield break;

        _waiting.Enqueue(userId);
        var mine = ++_queued;
        while (_answered < mine)
            yield return _question.Next();
    }

    private IEnumerator AskForWaiting()
    {
        List<uint> users = [];
        while (users.Count < MostInOneRequest && _waiting.TryDequeue(out var userId))
            users.Add(userId);
        if (users.Count == 0)
            yield break;

        var through = _answered + users.Count;
        var request = new GetUserSimpleInfo(IDFactory.Instance.NextID(), users);
        yield return request;
        if (request.Error != 0)
            GameHelper.LogError($"GetUserSimpleInfo Failure! Code:{request.Error}");
        _answered = through;
    }
}
