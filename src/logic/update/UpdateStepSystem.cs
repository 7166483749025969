/*
 * Brings the game up once the Update_OnInitResFinished event arrives, whose handler starts
 * StartProcess as a routine. That routine yields four stages in turn and publishes a progress
 * value after each. Their order matters: the tables load before the data is initialised, and the
 * shared packages before the login screen is asked for.
 */
namespace Varn;

/// <summary>The start that follows the update: tables, data, the shared UI packages, and then the login screen.</summary>
public sealed class UpdateStepSystem : BaseComponent
{
    private static readonly string[] SharedPackages = ["Common", "HeadIcon", "CountryIcon"];

    public static IEnumerator StartProcess()
    {
        (IEnumerator Stage, float Progress)[] stages =
            [(UpdateRes(), 0.4f), (InitGameData(), 0.6f), (InitUI(), 0.9f), (LoginServer(), 1)];
        foreach (var (stage, progress) in stages)
        {
            // Calling the stage methods above ran none of their code; each body begins only when
            // its iterator is advanced.
            yield return stage;
            Game.EventSystem.Run("Update_SetProgress", progress);
        }
    }

    public static IEnumerator UpdateRes()
    {
        yield return null;
    }

    public static IEnumerator InitGameData()
    {
        yield return Game.Config.LoadAll();
        Game.Data.Init();
    }

    public static IEnumerator InitUI()
    {
        // Runs alongside and is not waited for here, unlike the packages below.
        GameHelper.StartRoutine(EmojiHelper.Preload());
        yield return null;
        foreach (var package in SharedPackages)
            yield return GUIManager.Instance.AddPackageAsync(package);
    }

    public static IEnumerator LoginServer()
    {
        yield return null;
        Pads.Show<LoginPad>(pad =>
        {
            Pads.Close<UpdatePad>();
            pad.SetPlatform(OperatingSystem.IsAndroid());
        });
    }
}

public sealed class UpdateStepData : BaseComponent;

[Event("Update_OnInitResFinished")]
public sealed class UpdateStepSystem_Update_OnInitResFinished : AEvent
{
    public override void Run() => GameHelper.StartRoutine(UpdateStepSystem.StartProcess());
}
