/*
 * Checks the analytics events that AnalysisHelper writes for two services, by reading back the
 * file each service keeps in the sandbox's data folder. At moves the sandbox clock to give the
 * match timers known lengths, and StartSecondService brings up the Firebase side, which receives
 * nothing before it is ready. Values then picks the events of one name from a file, in the order
 * written.
 */
using System.Text.Json.Nodes;
using Varn.Driver;
using Varn.Outside;

namespace Varn.Logic.Tests;

public sealed class AnalyticsTests : IDisposable
{
    private readonly Sandbox _box = new();

    public AnalyticsTests() => _box.Run(() => StandIns.Register(Engine.App.Current));

    public void Dispose() => _box.Dispose();

    [Fact]
    public void A_match_reports_its_timers_and_counters_once()
    {
        At(0, () => AnalysisHelper.rptMatchBegin(1, 42, 0, 5, 900));
        At(100, () => AnalysisHelper.rptMatchOpenMic(true));
        At(30, () => AnalysisHelper.rptMatchOpenMic(true));
        At(30, () => AnalysisHelper.rptMatchOpenMic(false));
        At(40, () => AnalysisHelper.rptMatchAuto(true));
        At(30, () => AnalysisHelper.rptMatchAuto(false));
        At(0, () => AnalysisHelper.rptMatch666());
        At(0, () => AnalysisHelper.rptMatch666());
        At(70, () => AnalysisHelper.rptMatchOver(1, 42, 1, 0));
        At(0, () => AnalysisHelper.rptMatchOver(1, 43, 0, 1));

        var reports = Values(Analytics.FileName, "match_end");
        string[] counted = ["duration", "mic_duration", "auto_duration", "auto_times", "dice666"];
        // The match runs from 0 to 300 s. The microphone opens at 100 s and closes at 160 s;
        // opening it again at 130 s does not restart its timer, so it counts 60 s. Auto play runs
        // from 200 to 230 s, once.
        Assert.Equal([300, 60, 30, 1, 2], counted.Select(name => (int)reports[0][name]!));
        // The second match end had no match begin before it, so its report carries none of the
        // timers or counters.
        Assert.Equal(
            ["match_id", "match_type", "match_result", "leave_reson", "end_time"], reports[1].AsObject().Select(f => f.Key));
    }

    [Fact]
    public void The_first_balance_is_not_income_but_later_changes_are()
    {
        StartSecondService();
        _box.Run(() =>
        {
            // The step from 0 to 500 is the first balance and is not reported. Then 200 and 300
            // are spent, the unchanged 300 reports nothing, and the step from 0 to 50 counts as 50
            // earned, although it too starts from 0.
            foreach (var (before, after) in new[] { (0, 500), (500, 300), (300, 300), (300, 0), (0, 50) })
                AnalysisHelper.updateMoney(0, before, after, "shop");
            // A change with 1 as its first argument leaves no trace in any of the lists below.
            AnalysisHelper.updateMoney(1, 0, 20, "shop");
        });

        Assert.Equal(["200 300", "300 0"], Amounts(FirebaseAnalytics.EventSpendVirtualCurrency));
        Assert.Equal(["50 50"], Amounts(FirebaseAnalytics.EventEarnVirtualCurrency));
        Assert.Equal(["300", "0", "50"], Values(FirebaseAnalytics.FileName, "money").Select(value => (string)value!));

        IEnumerable<string> Amounts(string name) =>
            Values(FirebaseAnalytics.FileName, name).Select(fields => $"{fields["value"]} {fields["after_value"]}");
    }

    [Fact]
    public void The_second_service_hears_nothing_until_it_is_ready_and_only_the_first_gets_the_user_field()
    {
        _box.Run(() => AnalysisHelper.rptEventCreateVoiceRoom("early"));
        StartSecondService();
        _box.Run(() =>
        {
            AnalysisHelper.setUserID("7");
            AnalysisHelper.rptEventCreateVoiceRoom("late");
        });

        // The user id joins events sent after setUserID and is not added to earlier ones. The
        // second service's copy of the same event lacks it.
        Assert.Equal(["""{"channel_id":"early"}""", """{"channel_id":"late","user_id":"7"}"""], Created(Analytics.FileName));
        Assert.Equal(["""{"channel_id":"late"}"""], Created(FirebaseAnalytics.FileName));

        IEnumerable<string> Created(string file) => Values(file, "create_channel").Select(fields => fields.ToJsonString());
    }

    private void At(int secondsLater, Action report)
    {
        // The clock moves before the report, so the seconds are the gap since the previous call
        // and not a time since the start.
        _box.Clock.Advance(TimeSpan.FromSeconds(secondsLater));
        _box.Run(report);
    }

    private void StartSecondService()
    {
        // The task is dropped on purpose; RunUntil steps the sandbox until the helper says it is
        // ready.
        _box.Run(() => { _ = FirebaseHelper.Instance.CheckFirebaseAsync(); });
        _box.RunUntil(() => FirebaseHelper.Instance.isFirebaseReady);
    }

    /// <summary>
    /// Each line of the file is one JSON object with a name and a value. The value can be an object
    /// of fields or, as for money, a plain string, so it is returned as a bare node.
    /// </summary>
    private JsonNode[] Values(string file, string name) =>
    [
        .. File.ReadLines(Path.Combine(_box.DataPath, "analytics", file))
            .Select(line => JsonNode.Parse(line)!)
            .Where(line => (string?)line["name"] == name)
            .Select(line => line["value"]!),
    ];
}
