/*
 * Loads the tables through LoadConfigManager in a sandbox and checks the language chosen, the
 * fallback to packaged copies and the logging of missing tables. LoadAll at the end drives the
 * loading routine frame by frame and reports how many tables were built and whether loading
 * completed. The looked-up values are then read through static members, so a test must call
 * LoadAll first.
 */
using Varn.Driver;
using Varn.Engine;

namespace Varn.Logic.Tests;

public sealed class LoadConfigTests : IDisposable
{
    private readonly Sandbox _box = new();

    public void Dispose() => _box.Dispose();

    /// <summary>
    /// Without a setting the region decides. A setting overrides it: 0 is the first language, 1 the
    /// second, and a column that does not exist (5 or -1) falls back to the first, even in region
    /// IN.
    /// </summary>
    [Theory]
    [InlineData("US", null, "India")]
    [InlineData("IN", null, "भारत")]
    [InlineData("US", 1, "भारत")]
    [InlineData("IN", 0, "India")]
    [InlineData("IN", 5, "India")]
    [InlineData("IN", -1, "India")]
    public void All_tables_load_and_speak_the_chosen_language(string region, int? setting, string country)
    {
        _box.Device.Region = region;
        if (setting is { } column)
            _box.App.Settings.SetInt("default_language", column);

        Assert.Equal((32, true), LoadAll());
        Assert.Equal(country, _box.Run(() => LoadConfigManager.NationalityContainer.GetNationality(1)!.NAME));
        // A key without a row comes back as its type and name joined by a comma.
        Assert.Equal("Country,Atlantis", _box.Run(() => LoadConfigHelper.GetLanguageValue("Country", "Atlantis")));
    }

    [Fact]
    public void A_damaged_download_is_logged_by_name_and_the_packaged_copy_is_used()
    {
        var path = _box.Run(static () => LoadConfigManager.DownloadedPath("t_base_common_constant"));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The bytes give version 1 and one row, but only one byte of that row follows, so the
        // table is cut short.
        File.WriteAllBytes(path, [0, 0, 0, 1, 0, 0, 0, 1, 0]);
        _box.AllowErrors("load res config error -- t_base_common_constant, ");

        Assert.Equal((32, true), LoadAll());
        Assert.Single(_box.Errors.All);
        // The value can only come from the packaged table, as the damaged file holds no whole row.
        Assert.Equal(100, _box.Run(() => LoadConfigHelper.GetCommonConstantValue("1")));
    }

    [Fact]
    public void Every_missing_table_is_logged()
    {
        // The data folder holds no packaged tables. The setup is replaced before Restart so that
        // the new app starts with it.
        _box.Setup = new ClientSetup { PackagedPath = _box.DataPath };
        _box.Restart();
        _box.AllowErrors("load res config error -- t_base_");

        Assert.Equal((0, false), LoadAll());
        Assert.Equal(32, _box.Errors.All.Count);
    }

    /// <summary>
    /// Step counts the tables built, and stays 0 when each of the 32 is missing.
    /// </summary>
    private (int Built, bool IsComplete) LoadAll()
    {
        var box = _box;
        return box.Run(() =>
        {
            var manager = new LoadConfigManager();
            var loading = App.Current.Scene.Add<SceneObject>().StartRoutine(manager.LoadAll());
            // The routine moves on only when a frame is stepped. The limit of 200 frames turns a
            // load that hangs into a failed assertion instead of an endless loop.
            for (var frame = 0; frame < 200 && !loading.IsDone; frame++)
                box.Step();
            return (manager.Step, manager.IsLoadComplate);
        });
    }
}
