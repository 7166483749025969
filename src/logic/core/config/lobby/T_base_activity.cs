/*
 * Reads the activity entries into list in file order and builds no index, so a lookup by ID has to
 * search the list.
 */
namespace Varn;

/// <summary>An entry of the activity tab.</summary>
public sealed class T_base_activity : Bean<T_base_activity>
{
    public int ID { get; private init; }
    public string DES { get; private init; } = "";
    public string ICON { get; private init; } = "";
    public string TITLEICON { get; private init; } = "";
    public int LINK_ID { get; private init; }
}

public sealed class T_base_activityContainer(ByteArray data) : TableContainer<T_base_activity>(data);
