/*
 * Indexes the lobby buttons' locks by ID.
 */
namespace Varn;

/// <summary>The lock of a lobby button.</summary>
public sealed class T_base_menu : Bean<T_base_menu>
{
    public int ID { get; private init; }
    public string DES { get; private init; } = "";
    public int ISLOCK { get; private init; }
    public int LOCK_TYPE { get; private init; }
    public int OPENLEVEL { get; private init; }
}

public sealed class T_base_menuContainer : TableContainer<T_base_menu>
{
    /// <summary>
    /// Unlike a table built with FirstBy, this one refuses a repeated ID: the exception makes the
    /// whole load fail.
    /// </summary>
    public T_base_menuContainer(ByteArray data) : base(data) => dict = UniqueBy(row => row.ID);

    public Dictionary<int, T_base_menu> dict { get; }
}
