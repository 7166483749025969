namespace Varn;

/// <summary>
/// The server's codes in <see cref="S_ERROR"/>, by the names of their rows in the error-tip table. The client's own codes are
/// below 0 and have names where they are made.
/// </summary>
public enum ErrorCode
{
    BadRequest = 1,
    NotLoggedIn = 2,
    LoggedInElsewhere = 3,
    ServerFault = 4,
    ServerFull = 5,
    DebugOnly = 6,
    NotEnoughGold = 7,
    NotEnoughDiamonds = 8,
    NotEnoughChips = 9,
    NoSuchPlayer = 10,
    TooManyNewAccounts = 11,

    BadName = 20,
    TextTooLong = 21,
    NotOwned = 22,
    AlreadyOwned = 23,
    NoExchangesLeft = 24,
    AlreadyClaimed = 25,
    NotEarned = 26,
    DayNotReached = 27,
    NoAdvertsLeft = 28,

    NotFriends = 40,
    AlreadyFriends = 41,
    FriendListFull = 42,
    TheirFriendListFull = 43,
    NoSuchRequest = 44,
    TooManyMessages = 45,
    NoSuchMail = 46,
    CannotBefriendSelf = 47,

    AlreadyPlaying = 100,
    NotPlaying = 101,
    LadderTooHigh = 102,
    CannotMove = 103,

    NoSuchRoom = 200,
    NotRoomOwner = 201,
    NotInRoom = 202,
    SeatTaken = 203,
    SeatLocked = 204,
    NotYourSeat = 205,
    ChannelClosed = 206,
    EmptyText = 207,
}
