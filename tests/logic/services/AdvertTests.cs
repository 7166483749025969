using Varn.Driver;
using Varn.Engine;
using Varn.Outside;

namespace Varn.Logic.Tests;

public sealed class AdvertTests : IDisposable
{
    private readonly Sandbox box = new();
    private readonly List<string> calls = [];

    public AdvertTests() => box.Run(() => StandIns.Register(App.Current));

    public void Dispose() => box.Dispose();

    [Fact]
    public void Asking_for_a_video_restarts_a_service_that_failed_to_start()
    {
        box.AllowErrors("Ads Init fail: offline");
        box.App.Services.Add<ATSDKAPI>(new FailsOnce(box.App));
        box.Run(() => AdsHelper.Instance.Initialize());
        box.Step(2);

        // Show returns false without calling back, but it also sets off a second start, which
        // succeeds within the next two steps.
        Assert.False(Show());
        Assert.Empty(calls);

        box.Step(2);
        Assert.True(Show());
        Assert.False(Show());
        // The single entry comes from the third Show. Neither the one during the failed start nor
        // the successful one has called back by now.
        Assert.Equal(["not ready"], calls);
    }

    [Theory]
    [InlineData(ATSDKAPI.kATUserLocationInEU, ATSDKAPI.UNKNOWN, 1)]
    [InlineData(ATSDKAPI.kATUserLocationInEU, 0, 0)]
    [InlineData(ATSDKAPI.LocationUnknown, ATSDKAPI.UNKNOWN, 0)]
    public void Only_a_European_who_has_not_answered_is_asked_for_consent(int location, int level, int prompts)
    {
        box.App.Services.Add<ATSDKAPI>(new Located(box.App, location, level, calls));

        box.Run(() => AdsHelper.Instance.Initialize());

        // No step is needed, because Located answers the location request inside the call.
        Assert.Equal(prompts, calls.Count);
    }

    private bool Show()
    {
        var heard = calls;
        return box.Run(() => AdsHelper.Instance.Show(1, (_, _) => heard.Add("reward"), () => heard.Add("not ready")));
    }

    private sealed class FailsOnce(App app) : ATSDKAPI(app)
    {
        private int starts;

        public override void initSDK(string appId, string appKey, ATSDKInitListener listener)
        {
            // The counter rises with each start, so only the first one fails.
            if (starts++ == 0)
                listener.initFail("offline");
            else
                listener.initSuccess();
        }
    }

    private sealed class Located(App app, int location, int level, List<string> calls) : ATSDKAPI(app)
    {
        public override void getUserLocation(ATGetUserLocationListener listener) => listener.didGetUserLocation(location);
        public override int getGDPRLevel() => level;
        public override void showGDPRAuth() => calls.Add("consent");
    }
}
