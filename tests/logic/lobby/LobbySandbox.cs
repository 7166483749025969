using Varn.Driver;
using Varn.Engine;
using Varn.Outside;
using Com.Message;

namespace Varn.Logic.Tests;

/// <summary>Runs a test against fresh game data and the real tables, with no screens and no server.</summary>
internal static class LobbySandbox
{
    public static void Run(Action test)
    {
        using var sandbox = Start();
        sandbox.Run(test);
    }

    public static Sandbox Start(ClientSetup? setup = null)
    {
        var sandbox = new Sandbox(setup);
        sandbox.Run(static () =>
        {
            var app = App.Current;
            StandIns.Register(app);
            app.Scene.Add(new GameManager(app.Options));
            app.Scene.Add(new GUIManager(_ => null));
            app.Scene.Add(new HFManager(app.Options));
            var moduleTypes = typeof(Game).Assembly.GetTypes().ToList();
            typeof(HFManager).GetProperty(nameof(HFManager.hotfixTypes))!.SetValue(HFManager.Instance, moduleTypes);
            Game.Init();
            app.Scene.Add<Frames>();
            GameHelper.StartRoutine(Game.Config.LoadAll());
        });
        sandbox.RunUntil(static () => LoadConfigManager.RobotContainer is not null);
        sandbox.Run(static () => Game.Data.Init());
        return sandbox;
    }

    /// <summary>A list that from now on gets the arguments of each raising of the event, joined by spaces.</summary>
    public static List<string> Hear(string eventId)
    {
        List<string> heard = [];
        Game.EventSystem.RegisterEvent(eventId, new EventProxy(arguments => heard.Add(string.Join(' ', arguments))));
        return heard;
    }

    public static PropertyMsg Property(RolePropertyType key, long value) => new() { Key = (int)key, LongValue = value };

    /// <summary>Gives the local player a property, and tells whether that counts as a change.</summary>
    public static bool Set(RolePropertyType key, long value) =>
        Game.Data.PlayerData.BaseUpdateSynOnePropertyNew(Property(key, value));

    private sealed class Frames : SceneObject
    {
        protected override void Update() => Game.Update();
    }
}
