/*
 * Turns game events into analytics calls. A match or a stay in a voice room is summed up by one
 * closing event: the begin method sets up timers under that event's name, later methods attach
 * numbers or pause and resume timers there, and the closing Track sends it. So the begin method
 * has to run first, and the names must match. Balance changes pass through updateMoney, which
 * picks the earn or the spend report.
 */
namespace Varn;

// One operation for each fact that the game reports.
public static partial class AnalysisHelper
{
    private const string MatchEnd = "match_end";
    private const string LeaveChannel = "leave_channel";
    private const string Duration = "duration";
    private const string AutoDuration = "auto_duration";
    private const string MicDuration = "mic_duration";

    /// <summary>
    /// Whether a first balance has been seen: inited_coined for type 0, inited_money for any other
    /// type.
    /// </summary>
    private static bool inited_coined, inited_money;

    public static void rptMatchBegin(int matchType, int matchId, int isRecovery, long coin, long money)
    {
        AttachString(MatchEnd, "begin_time", LocalTimeText());
        // Only the whole duration gets true. The other two get false and run once rptMatchAuto or
        // rptMatchOpenMic lifts the pause.
        TimerEvent(MatchEnd, Duration, true);
        TimerEvent(MatchEnd, AutoDuration, false);
        TimerEvent(MatchEnd, MicDuration, false);
        Track("match_begin", ("match_id", $"{matchId}"), ("match_type", $"{matchType}"), ("is_recovery", $"{isRecovery}"),
            ("curr_coin", coin), ("curr_money", money));
    }

    public static void rptMatchOver(int matchType, int matchId, int result, int reason) =>
        Track(MatchEnd, ("match_id", $"{matchId}"), ("match_type", $"{matchType}"), ("match_result", $"{result}"),
            ("leave_reson", $"{reason}"), ("end_time", LocalTimeText()));

    /// <summary>
    /// These calls send no event of their own; each hands over a 1 under match_end, for the event
    /// that rptMatchOver tracks.
    /// </summary>
    public static void rptMatchKick() => AttachNumber(MatchEnd, "kick", 1);
    public static void rptMatchBeKick() => AttachNumber(MatchEnd, "bekick", 1);
    public static void rptMatch666() => AttachNumber(MatchEnd, "dice666", 1);
    public static void rptMatchTurn() => AttachNumber(MatchEnd, "dice_cnt", 1);
    public static void rptMatchSkip() => AttachNumber(MatchEnd, "skip", 1);
    public static void rptMatchItem(int id) => AttachNumber(MatchEnd, $"use_item{id}", 1);
    public static void rptMatchChat(int id) => AttachNumber(MatchEnd, $"use_emoji{id}", 1);
    public static void rptMatchOpenMic(bool on) => TimerPause(MatchEnd, MicDuration, !on);

    public static void rptMatchAuto(bool auto)
    {
        // Only the switch into auto play is counted: on, off, on hands over a 1 twice, while the
        // timer is set all three times.
        if (auto)
            AttachNumber(MatchEnd, "auto_times", 1);
        TimerPause(MatchEnd, AutoDuration, !auto);
    }

    public static void rptEventCreateVoiceRoom(string channelId) => Track("create_channel", ("channel_id", channelId));

    public static void rptEventJoinVoiceRoom(string channelId)
    {
        Track("join_channel", ("channel_id", channelId));
        // Kept under leave_channel, because rptEventLeaveVoiceRoom sends the event that they
        // belong to; the mic time waits for rptEventTakeOnMic.
        TimerEvent(LeaveChannel, Duration, true);
        TimerEvent(LeaveChannel, MicDuration, false);
    }

    public static void rptEventLeaveVoiceRoom(string channelId) => Track(LeaveChannel, ("channel_id", channelId));

    public static void rptEventTakeOnMic(string channelId)
    {
        AttachNumber(LeaveChannel, "mic_times", 1);
        TimerPause(LeaveChannel, MicDuration, false);
    }

    public static void rptEventTakeOffMic(string channelId) => TimerPause(LeaveChannel, MicDuration, true);

    public static void rptEventAdClick(string scene, bool isReady, string ad_type) =>
        Track("ad_click", ("scene", scene), ("ad_type", "vedio"), ("is_ready", isReady ? 1 : 0));

    public static void rptEventAdShow(string scene, string ad_type) =>
        Track(FirebaseAnalytics.EventAdImpression, ("scene", scene), ("ad_type", ad_type));

    /// <summary>Reports a change of the gold (type 0) or diamond (type 1) balance.</summary>
    public static void updateMoney(int moneyTp, long prev, long curr, string item)
    {
        // The balance that arrives after login was not earned.
        ref var filled = ref moneyTp == 0 ? ref inited_coined : ref inited_money;
        // For type 0, a first call with 0 to 500 is skipped; then 500 to 450 reports 50 spent, and
        // a later 0 to 100 reports 100 earned. A first call that starts from 200 is no first fill
        // and is reported.
        var isFirstFill = prev == 0 && !filled;
        filled = true;
        if (isFirstFill || prev == curr)
            return;

        if (curr < prev)
            rptEventSpendMoney(moneyTp, prev - curr, item, curr);
        else
            rptEventEarnMoney(moneyTp, curr - prev, item, curr);
        setUserProperty(CurrencyName(moneyTp), $"{curr}");
    }

    public static void rptEventEarnMoney(int moneyTp, long value, string item, long curr) =>
        TrackMoney(FirebaseAnalytics.EventEarnVirtualCurrency, moneyTp, value, item, curr);

    public static void rptEventSpendMoney(int moneyTp, long value, string item, long curr) =>
        TrackMoney(FirebaseAnalytics.EventSpendVirtualCurrency, moneyTp, value, item, curr);

    public static void rptEventLogin(eAuthType eAuth, long userId)
    {
        // Without Firebase this call is skipped, but the sign-in below still goes out.
        Firebase?.LogEvent(FirebaseAnalytics.EventLogin);
        GA.ProfileSignIn($"{userId}", eAuth == eAuthType.AUTH_FACEBOOK ? "FB" : null);
    }

    public static void rptEventSignUp(string method) =>
        Firebase?.LogEvent(FirebaseAnalytics.EventSignUp, KV2Parameter(FirebaseAnalytics.ParameterSignUpMethod, method));

    private static void TrackMoney(string name, int moneyTp, long value, string item, long curr) =>
        Track(name, ("virtual_currency_name", CurrencyName(moneyTp)), ("item_name", item), ("value", value),
            ("after_value", curr));

    /// <summary>
    /// Any type but 0 counts as coin, just as updateMoney picks its flag.
    /// </summary>
    private static string CurrencyName(int moneyTp) => moneyTp == 0 ? "money" : "coin";
}
