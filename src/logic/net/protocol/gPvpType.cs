namespace Varn;

/// <summary>How many play in a match: the values of the messages' PvpType.</summary>
public enum gPvpType
{
    PVP_TYPE_OneForOne = 1,
    PVP_TYPE_OneForThree = 2,
}
