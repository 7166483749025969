using Varn.Engine;

namespace Varn.Host.Tests;

/// <summary>A settings file that lacks what no game can do without stops the start at once, and names what it lacks.</summary>
public sealed class RequiredSettingsTests
{
    public static TheoryData<string, object?> Faults { get; } = new()
    {
        { "cryptKey", null }, { "cryptKey", "" },
        { "modulePublicKey", null }, { "modulePublicKey", "" },
        { "LoginKey", null }, { "LoginKey", "" }, { "LoginKey", 7 },
        { "ScrambleGroup", null }, { "ScrambleGroup", "" }, { "ScrambleGroup", -5 },
        { "ScrambleFirst", null }, { "ScrambleFirst", "" }, { "ScrambleFirst", 5 },
        { "ScrambleSecond", null }, { "ScrambleSecond", "" }, { "ScrambleSecond", 1 },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_missing_empty_or_unusable_setting_stops_the_start_and_is_named(string key, object? value)
    {
        using var app = new App(new() { Options = StartingSettings.Complete(Options.Empty).With(key, value) });
        Assert.StartsWith($"settings: \"{key}\" must be", Assert.Throws<OptionsException>(() => HostApp.Start(app)).Message);
    }
}
