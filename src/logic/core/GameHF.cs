/*
 * Passes the host's lifecycle calls on to Game, which builds its managers in Init, drives them in
 * the two updates and takes them down in OnDestroy.
 */
namespace Varn;

/// <summary>The module's entries. The host calls them by name.</summary>
public static class GameHF
{
    public static void Init()
    {
        LogHelper.LogInfo("Build target: desktop");
        // Set before Game.Init, so that code run during start-up already sees it.
        HFManager.HFVer = "16";
        Game.Init();
    }

    public static void Update() => Game.Update();

    public static void FixedUpdate() => Game.LateUpdate();

    public static void OnApplicationPause(bool pause)
    {
        LogHelper.LogInfo($"Hotfix GameMain.OnApplicationPause {pause}");
        Game.EventSystem.Run("Common_OnApplicationPause", pause);
    }

    public static void OnDestroy() => Game.Close();
}
