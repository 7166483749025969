using Varn.Engine;
using Varn.Outside;

namespace Varn.Tests;

public sealed class PushTests : LogicTest
{
    private readonly FirebaseHelper push = new();

    public PushTests() => App.Services.Add(new FirebaseAnalytics(App));

    [Fact]
    public async Task TheTokenIsKeptUpToDateAndNeverLogged()
    {
        using var scope = App.Enter();
        List<string> lines = [];
        App.Log.Written += entry => lines.Add(entry.Message);
        await push.CheckFirebaseAsync();
        var first = push.Token!;

        FirebaseMessaging.Current.RefreshToken();
        App.Step();

        Assert.NotEqual(first, push.Token);
        Assert.Contains(lines, line => line.Contains("Received Registration Token: "));
        Assert.DoesNotContain(lines, line => line.Contains(first) || line.Contains(push.Token!));
    }

    [Fact]
    public async Task OnlyDataReachesTheCallbackAndOnlyOnceAfterASecondStart()
    {
        using var scope = App.Enter();
        List<string> heard = [];
        push.OnFirebaseNotification = data => heard.Add(data["kind"]);
        await push.CheckFirebaseAsync();
        await push.CheckFirebaseAsync();

        FirebaseMessaging.Current.Deliver(new PushMessage(new Dictionary<string, string>(), new PushNotification("Hello", "there")));
        FirebaseMessaging.Current.Deliver(new PushMessage(new Dictionary<string, string> { ["kind"] = "mail" }));
        App.Step();

        Assert.Equal(["mail"], heard);
    }

    [Fact]
    public async Task ADeviceWithoutTheServiceIsNeverReady()
    {
        using var scope = App.Enter();
        FirebaseMessaging.Current.IsAvailable = false;

        await push.CheckFirebaseAsync();

        Assert.Equal((false, null), (push.isFirebaseReady, push.Token));
        Assert.Contains("NOT Available", Assert.Single(TakeErrors()));
    }
}
