namespace Varn;

/// <summary>The client's entry: fills the app's scene, and the first frame begins the start-up.</summary>
public static class HostApp
{
    /// <summary>Reads every setting that the start reads, so that a settings file that cannot work opens no window.</summary>
    /// <exception cref="OptionsException">A setting is missing, or has a value that cannot be used.</exception>
    public static void Check(Options options)
    {
        _ = new GameManager(options);
        _ = new HFManager(options);
        RequiredSettings.Check(options);
    }

    /// <exception cref="OptionsException">A setting is missing, or has a value that cannot be used.</exception>
    public static void Start(App app)
    {
        using var scope = app.Enter();
        var settings = new GameManager(app.Options);
        var moduleHost = new HFManager(app.Options);
        RequiredSettings.Check(app.Options);

        LoggerHelper.Newm_logWriter();
        if (app.Services.Find<Stage>() is null)
            Stage.Attach(app);

        // Shut-down runs backwards, so the module can still use everything above it while it closes.
        app.Scene.Add(settings);
        app.Scene.Add<RoutineRunner>();
        Loom.Init();
        app.Scene.Add(new GUIManager(moduleHost.CreateInstance<GUIPadBase>));
        app.Scene.Add(moduleHost);
        app.Scene.Add<InitManager>();
    }
}
