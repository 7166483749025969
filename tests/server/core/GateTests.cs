namespace Varn.Server.Tests;

public class GateTests : ServerTest
{
    [Fact]
    public async Task A_timer_never_fires_inside_its_caller_once_cancelled_or_after_the_stop()
    {
        var gate = Server.Context.Gate;
        List<string> fired = [];
        var cancelled = gate.After(TimeSpan.FromSeconds(2), () => fired.Add("cancelled"));
        gate.After(TimeSpan.FromSeconds(1), cancelled.Dispose);
        gate.After(TimeSpan.FromSeconds(5), () => fired.Add("after the stop"));
        gate.After(TimeSpan.Zero, () => fired.Add("at once"));
        Assert.Empty(fired);

        Server.Clock.Advance(TimeSpan.FromSeconds(3));
        await Server.RestartAsync();
        Server.Clock.Advance(TimeSpan.FromSeconds(3));

        Assert.Equal(["at once"], fired);
    }

    [Fact]
    public void A_refused_transaction_changes_and_announces_nothing()
    {
        var client = Server.LogIn("Guest_a");
        var (db, properties, gold) = (Server.Context.Database, Server.Context.Properties, client[Property.Gold]);
        client.Inbox.Clear();

        Assert.Throws<Refusal>(() => db.Transaction(() =>
        {
            db.Transaction(() => properties.Add(client.Id, Property.Gold, 5));
            properties.Spend(client.Id, Property.Diamond, long.MaxValue);
        }));

        Assert.Empty(client.Inbox);
        Assert.Equal(gold, properties.Get(client.Id, Property.Gold));
    }
}
