/*
 * Checks how AssetbundlePath builds resource names, server addresses and disk paths. The values
 * are worked out inside sandbox.Run and compared outside it; one test covers the plain joining of
 * names, the other the choice between a downloaded file and the packaged one.
 */
using Varn.Driver;

namespace Varn.Host.Tests;

public class AssetbundlePathTests
{
    [Fact]
    public void Names_are_joined_as_they_stand()
    {
        using var sandbox = new Sandbox();
        var names = sandbox.Run(() =>
        {
            AssetbundlePath.ServerAssetIp = "10.0.0.2:8080";
            return new[]
            {
                AssetbundlePath.GetConfigResPath("t_base_shop"), AssetbundlePath.GetUIPackageDescAssetbundlePath("LoginPad"),
                AssetbundlePath.GetServerAssetbundlePath("version.txt"), AssetbundlePath.GetManifestName(eAssetbundleType.UI)!,
            };
        });

        // The capitals of LoginPad survive here, and the manifest name runs the folder name and
        // "ui" together with no separator.
        Assert.Equal(
            [
                "svrconfig/res/t_base_shop.res", "texture/LoginPad.desc.abpak",
                "http://10.0.0.2:8080/assetbundles_android/version.txt", "assetbundles_androidui",
            ],
            names);
    }

    [Fact]
    public void A_bundle_is_looked_up_in_lower_case_and_downloaded_first()
    {
        using var sandbox = new Sandbox();
        var (before, after) = sandbox.Run(() =>
        {
            const string name = "Texture/MainPad.desc.abpak";
            var packaged = AssetbundlePath.GetDynamicABDataPath_IO(name);
            // The path is asked for before this write and again after it, so the new file alone
            // accounts for the change of folder. It is written under the lowered name because that
            // is the one the lookup tries.
            UtilityTools.WriteTextToDisk(AssetbundlePath.PersistABDirPath_IO + name.ToLowerInvariant(), "fresh");
            return (packaged, AssetbundlePath.GetDynamicABDataPath_IO(name));
        });

        Assert.Equal(sandbox.App.PackagedPath + "/assetbundles_android/texture/mainpad.desc.abpak", before);
        Assert.Equal(sandbox.DataPath + "/assetbundles_android/texture/mainpad.desc.abpak", after);
    }
}
