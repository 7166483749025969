using SkiaSharp;

namespace Varn;

// The storage keeps an upload as a draft until its owner announces it, and takes a second, different picture for the same name
// in that while for a neighbour's: it then publishes neither for a minute. So a name has one change under way at a time, and
// a choice made meanwhile waits for it to be announced. Only the newest of those is uploaded: it is what the player wants.
public static partial class PhotoHelper
{
    /// <summary>The names with a change under way, each with the choice that comes next, if any.</summary>
    private static readonly Dictionary<string, Choice?> _nextChoices = [];

    /// <summary>Uploads the picture once the change before it is done, and then announces it.</summary>
    /// <param name="announce">
    /// Tells the owner's server of the new picture; its task ends once the server has dealt with that.
    /// </param>
    /// <returns>Whether it was stored and announced; false if it failed, or a newer choice took its place.</returns>
    public static Task<bool> Change(SKImage picture, string destname, Func<SKImage, Task>? announce)
    {
        var choice = new Choice(picture, announce, new());
        if (_nextChoices.TryGetValue(destname, out var passedOver))
        {
            _nextChoices[destname] = choice;
            passedOver?.Done.SetResult(false);
        }
        else
        {
            _nextChoices[destname] = null;
            MakeChanges(destname, choice);
        }

        return choice.Done.Task;
    }

    private static async void MakeChanges(string destname, Choice first)
    {
        for (var choice = first; choice is not null; choice = TakeNextChoice(destname))
        {
            var made = false;
            try
            {
                made = await Store(choice.Picture, destname);
                if (made && choice.Announce is { } announce)
                    await announce(choice.Picture);
            }
            catch (Exception exception)
            {
                // The next choice is still the player's to have.
                App.Current.Log.Exception(exception);
                made = false;
            }

            choice.Done.SetResult(made);
        }
    }

    private static Choice? TakeNextChoice(string destname)
    {
        var next = _nextChoices[destname];
        if (next is null)
            _nextChoices.Remove(destname);
        else
            _nextChoices[destname] = null;
        return next;
    }

    private sealed record Choice(SKImage Picture, Func<SKImage, Task>? Announce, TaskCompletionSource<bool> Done);
}
