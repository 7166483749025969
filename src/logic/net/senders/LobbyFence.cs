using System.Collections;
using Google.Protobuf;

namespace Varn;

/// <summary>Requests to the lobby whose sender waits until the lobby has dealt with them, answered or not.</summary>
public static class LobbyFence
{
    /// <summary>
    /// How long a fence waits on the game's clock for its heartbeat's answer. A lost connection ends it at once; this bounds a
    /// line that holds without answering, well past a reply that is slow by a few seconds.
    /// </summary>
    private const double Patience = 10;

    /// <summary>Sends the requests in order, and then a heartbeat.</summary>
    /// <returns>Ends once the lobby has dealt with them all, they were lost, or <see cref="Patience"/> has run out.</returns>
    public static Task Send(params IMessage[] requests)
    {
        if (Game.Net.GetSession(NetworkManager.SESSIONID_DC) is not { } lobby)
            return Task.CompletedTask;

        long? mark = null;
        foreach (var request in requests)
            mark = lobby.SendMarked(request);
        if (mark is not { } sent)
            return Task.CompletedTask;

        lobby.Fence();
        var dealtWith = new TaskCompletionSource();
        GameHelper.StartRoutine(Await(lobby, sent, dealtWith));
        return dealtWith.Task;
    }

    private static IEnumerator Await(NetSession lobby, long mark, TaskCompletionSource dealtWith)
    {
        try
        {
            var time = App.Current.Time;
            var deadline = time.Now + Patience;
            while (!lobby.IsDealtWith(mark) && time.Now < deadline)
                yield return null;
        }
        finally
        {
            dealtWith.TrySetResult();
        }
    }
}
