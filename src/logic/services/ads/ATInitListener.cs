/*
 * Sets Initialized and loads the first video on success; a failure leaves it false, so the next
 * Show initializes again.
 */
namespace Varn;

internal sealed class ATInitListener : ATSDKInitListener
{
    public override void initSuccess()
    {
        AdsHelper.Instance.Initialized = true;
        AdsHelper.Instance.loadVideo();
        LogHelper.LogInfo("Ads Init success.");
    }

    public override void initFail(string message) => LogHelper.LogError($"Ads Init fail: {message}");
}
