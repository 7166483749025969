using static Varn.ErrorCode;

namespace Varn;

/// <summary>
/// The refusals that say that what was asked has been done already, as when a second press overtakes the answer to the
/// first: the player has what they asked for, so there is no failure to show.
/// </summary>
internal static class AlreadyDone
{
    private static readonly HashSet<(MessageID Request, ErrorCode Code)> Refusals =
    [
        (MessageID.CDeleteMail, NoSuchMail),
        (MessageID.CBuyShop, AlreadyOwned),
        (MessageID.CActiveHeadFrame, AlreadyOwned),
        (MessageID.CGetAttachment, AlreadyClaimed),
        (MessageID.CGetDailyTaskReward, AlreadyClaimed),
        (MessageID.CMonthSign, AlreadyClaimed),
    ];

    public static bool Says(MessageID request, int code) => Refusals.Contains((request, (ErrorCode)code));
}
