namespace Varn;

/// <summary>The root of the logic. Its managers exist between <see cref="Init"/> and <see cref="Close"/>.</summary>
public static class Game
{
    public static GameConst GameConst { get; private set; } = null!;
    public static AudioManagerComponent AudioManager { get; private set; } = null!;
    public static SystemSettingComponent SystemSetting { get; private set; } = null!;
    public static LoadConfigManager Config { get; private set; } = null!;
    public static NetworkManager Net { get; private set; } = null!;
    public static GameDataManager Data { get; private set; } = null!;
    public static GameSystemManager System { get; private set; } = null!;
    public static EntityManagerComponent Entity { get; private set; } = null!;

    public static ComponentEventSystem EventSystem => ComponentEventSystem.Current;

    public static void Init()
    {
        _ = FirebaseHelper.Instance.CheckFirebaseAsync();
        AnalysisHelper.initialize();
        AdsHelper.Instance.Initialize();
        EventSystem.Init(HFManager.Instance.hotfixTypes!);
        GameConst = new GameConst();

        // The managers are updated in the order of their creation.
        AudioManager = ComponentFactory.Create<AudioManagerComponent>();
        SystemSetting = ComponentFactory.Create<SystemSettingComponent>();
        Config = ComponentFactory.Create<LoadConfigManager>();
        Net = ComponentFactory.Create<NetworkManager>();
        Data = ComponentFactory.Create<GameDataManager>();
        System = ComponentFactory.Create<GameSystemManager>();
        Entity = ComponentFactory.Create<EntityManagerComponent>();
        System.Init();
    }

    public static void Update() => EventSystem.Update();

    /// <summary>Driven by the fixed step, not by the end of the frame.</summary>
    public static void LateUpdate() => EventSystem.LateUpdate();

    /// <summary>Ends the logic. An <see cref="Init"/> that stopped half way can be closed too.</summary>
    public static void Close()
    {
        AudioManager = Disposed(AudioManager);
        SystemSetting = Disposed(SystemSetting);
        Config = Disposed(Config);
        Net = Disposed(Net);
        Data = Disposed(Data);
        System = Disposed(System);
        Entity = Disposed(Entity);
        GameConst = null!;
        ComponentFactory.Clear();
        EventSystem.Dispose();
    }

    public static void ReleaseCacheMemory(bool forceGC)
    {
        LogHelper.LogInfo("ReleaseCacheMemory");
        if (forceGC)
            UtilityTools.GarbageCollect(GCType.MemGC | GCType.ResGC);
    }

    private static T Disposed<T>(T? manager) where T : BaseComponent
    {
        manager?.Dispose();
        return null!;
    }
}
