/*
 * Checks how FirebaseHelper handles the push token, incoming messages and a device that lacks the
 * service. The first two tests use a lobby client whose push service is already running, the third
 * a bare sandbox in which the start itself is under test. Messages and tokens take effect with
 * client.Step, so assertions follow a step.
 */
using Varn.Outside;

namespace Varn.Logic.Tests;

public sealed class PushTests
{
    private static FirebaseHelper Push => FirebaseHelper.Instance;

    [Fact]
    public void TheTokenIsKeptUpToDateAndNeverLogged()
    {
        using var client = LobbySandbox.Start();
        var first = client.Run(() => Push.Token!);

        client.Run(() => FirebaseMessaging.Current.RefreshToken());
        client.Step();

        var second = client.Run(() => Push.Token!);
        Assert.NotEqual(first, second);
        Assert.Contains(client.Log, entry => entry.Message.Contains("Received Registration Token: "));
        // The log has to say that a token arrived, but may show neither the old nor the new one.
        Assert.DoesNotContain(client.Log, entry => entry.Message.Contains(first) || entry.Message.Contains(second));
    }

    [Fact]
    public void OnlyDataReachesTheCallbackAndOnlyOnceAfterASecondStart()
    {
        using var client = LobbySandbox.Start();
        List<string> heard = [];

        client.Run(() =>
        {
            Push.OnFirebaseNotification = data => heard.Add(data["kind"]);
            // This is a second start on a running client. If it subscribed the callback again,
            // "mail" would be heard twice.
            _ = Push.CheckFirebaseAsync();
            // This message has a notification but no data. If it got through, the callback would
            // look for a "kind" that is not there.
            FirebaseMessaging.Current.Deliver(new(new Dictionary<string, string>(), new PushNotification("Hello", "there")));
            FirebaseMessaging.Current.Deliver(new(new Dictionary<string, string> { ["kind"] = "mail" }));
        });
        client.Step();

        Assert.Equal(["mail"], heard);
    }

    [Fact]
    public void ADeviceWithoutTheServiceIsNeverReady()
    {
        using var client = new Driver.Sandbox();
        client.AllowErrors("NOT Available");

        client.Run(() =>
        {
            // Availability has to be switched off before the check, which reads it.
            FirebaseMessaging.Current.IsAvailable = false;
            _ = Push.CheckFirebaseAsync();
        });
        client.Step();

        Assert.Equal((false, null), client.Run(() => (Push.isFirebaseReady, Push.Token)));
        Assert.Single(client.Errors.All);
    }
}
