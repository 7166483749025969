namespace Varn;

/// <summary>
/// The refusals that say that what was asked has been done already, as when a second press overtakes the answer to the
/// first: the player has what they asked for, so there is no failure to show.
/// </summary>
internal static class AlreadyDone
{
    // The server's error codes.
    private const int AlreadyOwned = 23, AlreadyClaimed = 25, NoSuchMail = 46;

    private static readonly HashSet<(MessageID Request, int Code)> Refusals =
    [
        (MessageID.CDeleteMail, NoSuchMail),
        (MessageID.CBuyShop, AlreadyOwned),
        (MessageID.CActiveHeadFrame, AlreadyOwned),
        (MessageID.CGetAttachment, AlreadyClaimed),
        (MessageID.CGetDailyTaskReward, AlreadyClaimed),
        (MessageID.CMonthSign, AlreadyClaimed),
    ];

    public static bool Says(MessageID request, int code) => Refusals.Contains((request, code));
}
