/*
 * Indexes the limited-time games by ID and splits them once, while the table is built, by their
 * ISOPEN flag.
 */
namespace Varn;

/// <summary>A game offered in a daily window, on the weekdays in DATE (1 is Sunday).</summary>
public sealed class T_base_limittime_game : Bean<T_base_limittime_game>
{
    public int ID { get; private init; }
    public string TITLE { get => LoadConfigHelper.Translate(field); private init; } = "";
    public int ISOPEN { get; private init; }
    public int PVP_TYPE { get; private init; }
    public int ROOM_TYPE { get; private init; }
    public string PICTURE { get; private init; } = "";
    public string ICON { get; private init; } = "";
    public string TITLE_STYLE { get; private init; } = "";
    public int START_MIN { get; private init; }
    public int START_HOUR { get; private init; }
    public int END_MIN { get; private init; }
    public int END_HOUR { get; private init; }
    public string DATE { get; private init; } = "";
}

public sealed class T_base_limittime_gameContainer : TableContainer<T_base_limittime_game>
{
    public T_base_limittime_gameContainer(ByteArray data) : base(data)
    {
        // A repeated ID throws here. The loader catches that as a failed build, logs it and tries
        // the packaged copy if it was reading the downloaded one.
        dict = UniqueBy(row => row.ID);
        openList = list.FindAll(row => row.ISOPEN == 1);
        // Any ISOPEN other than 1 lands here, so each row is in exactly one of the two lists. The
        // clock and DATE play no part.
        waitOpenList = list.FindAll(row => row.ISOPEN != 1);
    }

    public Dictionary<int, T_base_limittime_game> dict { get; }

    public List<T_base_limittime_game> openList { get; }

    public List<T_base_limittime_game> waitOpenList { get; }
}
