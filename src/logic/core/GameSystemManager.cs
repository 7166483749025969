/*
 * Adds its systems afresh on each Init, and on Dispose also shuts down two singletons that are not
 * its components.
 */
namespace Varn;

/// <summary>Owns the game-wide systems.</summary>
public sealed class GameSystemManager : GameEntity
{
    public void Init()
    {
        RemoveAllComponents();
        AddComponent<UpdateStepSystem>();
        AddComponent<MainSystem>();
        AddComponent<DebugSystem>();
    }

    public override void Dispose()
    {
        base.Dispose();
        VoiceRoomSystem.Instance.destroy();
        ChatSerializeClass.StopInstance();
    }
}
