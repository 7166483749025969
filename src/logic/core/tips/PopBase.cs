namespace Varn;

/// <summary>Lines of text that hold for a while, float up and vanish. A new line pushes the older ones up.</summary>
public class PopBase
{
    private const int PushFrames = 5;

    /// <summary>The room that a new line needs; 0 for the height of the newest one.</summary>
    public float height { get; set; } = 40;

    /// <summary>The rise in each frame of the floating.</summary>
    public float MoveDistance { get; set; } = 0.3f;

    /// <summary>The seconds of floating.</summary>
    public float Durtion { get; set; } = 1;

    /// <summary>The seconds before the floating.</summary>
    public float Stay { get; set; } = 2;

    /// <summary>Whether a floating line also fades.</summary>
    public bool Diaphaneity { get; set; }

    /// <summary>Oldest first.</summary>
    public List<Entry> TextList { get; } = new(4);

    public static int Comparison(Entry a, Entry b) => a.time.CompareTo(b.time);

    /// <param name="itemId">0 for a line of text. A line about an item keeps the text that it has.</param>
    public virtual void Add(string text, int itemId = 0)
    {
        if (GetFreeEntry() is not { } line)
            return;

        (line.time, line.durtion, line.stay, line.offset) = (App.Current.Time.RealNow, Durtion, Stay, MoveDistance);
        GUIHelper.MoveOutOrBack(line.label, show: true);
        if (itemId == 0)
            line.label.Text = text;
        TextList.Sort(Comparison);
    }

    /// <summary>Makes room for a new line, and gives up the oldest when all are in use.</summary>
    public virtual Entry? GetFreeEntry()
    {
        if (TextList is not [var oldest, ..])
            return null;

        var newest = TextList[^1];
        var room = Math.Max(0, (height == 0 ? newest.label.Height : height) - newest.Rise);
        foreach (var line in TextList.Where(line => line.InUse))
        {
            line.distance += room;
            line.stepDistance = line.distance / PushFrames;
        }

        if (TextList.FindLast(line => !line.InUse) is { } free)
            return free;

        oldest.Release();
        return oldest;
    }

    public virtual void OnUpdate()
    {
        foreach (var line in TextList)
        {
            if (line.InUse)
                Move(line, App.Current.Time);
        }
    }

    public virtual void ClearItemSmallTip() => TextList.ForEach(line => line.Release());

    private void Move(Entry line, Time time)
    {
        if (line.distance > 0)
        {
            line.Rise += line.stepDistance;
            line.distance -= line.stepDistance;
        }
        else if (line.durtion <= 0)
        {
            line.Release();
        }
        else if (time.RealNow > line.MovementStart)
        {
            line.Rise += line.offset;
            line.durtion -= time.Delta;
            if (Diaphaneity)
                line.ColorValue -= time.Delta;
        }
    }
}
