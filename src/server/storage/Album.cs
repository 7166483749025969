using System.Net;

namespace Varn.Server.Storage;

/// <summary>
/// One picture for each player, or for each room. All clients sign with the same key, so an upload proves little about its
/// sender, no more than where it comes from: it stays a draft until the owner, who is known in the lobby, announces a new
/// version. Nor does the announcement say which picture it means, so a slot that is offered two different pictures in a short
/// while publishes neither until that dispute has run its time: another player can spoil an owner's change, but never make it
/// theirs, nor hold it off for longer. Used under the gate.
/// </summary>
/// <param name="prefix">What the pictures' names have in front of the id.</param>
/// <param name="ownerOf">The player who may change the picture with this id; null if there is no such player or room.</param>
internal sealed class Album(string folder, string prefix, Func<long, long?> ownerOf, TimeProvider clock)
{
    /// <summary>
    /// How long a draft waits for its announcement, and a dispute lasts. An owner's client announces as soon as the upload is
    /// answered.
    /// </summary>
    public static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    private readonly Dictionary<long, Offer> _offers = [];

    /// <returns>Not found if nobody has that id; a conflict if another picture was offered for it a moment ago.</returns>
    public HttpStatusCode Draft(long id, byte[] picture)
    {
        if (OwnerOf(id) is null)
            return HttpStatusCode.NotFound;

        DiscardOldOffers();
        var until = clock.GetUtcNow() + Patience;
        if (_offers.TryGetValue(id, out var offer))
        {
            // A dispute ends in its own time, or whoever uploads during it would keep the owner's picture from changing.
            if (offer.IsContested)
                return HttpStatusCode.Conflict;

            // The same picture again is a client that tries once more.
            var isRepeated = Drafted(id) is { } drafted && picture.AsSpan().SequenceEqual(drafted);
            _offers[id] = new Offer(until, IsContested: !isRepeated);
            if (isRepeated)
                return HttpStatusCode.OK;

            File.Delete(DraftOf(id));
            return HttpStatusCode.Conflict;
        }

        File.WriteAllBytes(DraftOf(id), picture);
        _offers[id] = new Offer(until, IsContested: false);
        return HttpStatusCode.OK;
    }

    /// <summary>
    /// Makes the draft the picture, if it is the only one that was offered; then the draft is done with. A dispute publishes
    /// nothing, and goes on to its end.
    /// </summary>
    public void Publish(long id)
    {
        DiscardOldOffers();
        if (_offers.GetValueOrDefault(id) is { IsContested: true })
            return;

        if (_offers.Remove(id) && File.Exists(DraftOf(id)))
            File.Move(DraftOf(id), FileOf(id), overwrite: true);
        File.Delete(DraftOf(id));
    }

    /// <summary>
    /// Throws away what was offered or published with this id, as it goes to someone else: a draft outlives a restart on disk,
    /// and would otherwise stay there, its last holder's, for as long as the id.
    /// </summary>
    public void Forget(long id)
    {
        _offers.Remove(id);
        File.Delete(DraftOf(id));
        File.Delete(FileOf(id));
    }

    /// <inheritdoc cref="Album" path="/param[@name='ownerOf']"/>
    public long? OwnerOf(long id) => ownerOf(id);

    public byte[]? Read(long id) => File.Exists(FileOf(id)) ? File.ReadAllBytes(FileOf(id)) : null;

    private byte[]? Drafted(long id) => File.Exists(DraftOf(id)) ? File.ReadAllBytes(DraftOf(id)) : null;

    private void DiscardOldOffers()
    {
        var now = clock.GetUtcNow();
        foreach (var id in _offers.Where(offer => offer.Value.Until <= now).Select(offer => offer.Key).ToList())
        {
            _offers.Remove(id);
            File.Delete(DraftOf(id));
        }
    }

    private string FileOf(long id) => Path.Combine(folder, $"{prefix}{id}.jpeg");

    private string DraftOf(long id) => FileOf(id) + ".draft";

    /// <param name="Until">When the draft is thrown away, or the dispute ends: <see cref="Patience"/> after it began.</param>
    /// <param name="IsContested">Two different pictures were offered, and the draft has been thrown away.</param>
    private readonly record struct Offer(DateTimeOffset Until, bool IsContested);
}
