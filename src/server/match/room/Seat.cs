using Varn.Server.Lobby;

namespace Varn.Server.Match;

/// <summary>A person or a robot at the table.</summary>
internal sealed class Seat(int number, MatchPlayerInfoMsg profile)
{
    public int Number => number;

    public long UserId => profile.UserID;

    public bool IsRobot => UserId > Accounts.LastHumanId;

    /// <summary>The server plays for this person.</summary>
    public bool IsAuto { get; set; }

    public bool HasEntered { get; set; }

    public bool HasLeft { get; set; }

    /// <summary>The turns that this seat was given, whoever played them.</summary>
    public int Turns { get; set; }

    /// <summary>What the match changed for this person, once it is settled.</summary>
    public IReadOnlyList<PropertyMsg> Changes { get; set; } = [];

    public int Captures { get; set; }

    public bool IsPresentHuman => !IsRobot && !HasLeft;

    public MatchPlayerInfoMsg Describe(TurnState state) => new(profile) { Opt = Number, State = (int)state, Auto = IsAuto };
}

/// <summary>A seat's state as the wire numbers it.</summary>
internal enum TurnState
{
    Waiting = 1,
    Rolling = 2,
    Choosing = 3,
}
