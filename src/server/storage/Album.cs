namespace Varn.Server.Storage;

/// <summary>
/// One picture for each player, or for each room. All clients sign with the same key, so an upload proves nothing about its
/// sender: it stays a draft until the owner, who is known in the lobby, announces a new version. Used under the gate.
/// </summary>
/// <param name="prefix">What the pictures' names have in front of the id.</param>
/// <param name="exists">Whether there is a player or a room with this id.</param>
internal sealed class Album(string folder, string prefix, Func<long, bool> exists)
{
    /// <returns>False if nobody has that id.</returns>
    public bool Draft(long id, byte[] picture)
    {
        if (!exists(id))
            return false;

        File.WriteAllBytes(DraftOf(id), picture);
        return true;
    }

    public void Publish(long id)
    {
        if (File.Exists(DraftOf(id)))
            File.Move(DraftOf(id), FileOf(id), overwrite: true);
    }

    public byte[]? Read(long id) => File.Exists(FileOf(id)) ? File.ReadAllBytes(FileOf(id)) : null;

    private string FileOf(long id) => Path.Combine(folder, $"{prefix}{id}.jpeg");

    private string DraftOf(long id) => FileOf(id) + ".draft";
}
