/*
 * Plays sound effects either as free one-shots or in a named slot, and passes switch and volume
 * changes on to the entity manager.
 */
namespace Varn;

public sealed class AManager_Sound(AudioManagerComponent audioManager) : AManager_Basic(audioManager)
{
    /// <summary>
    /// Takes no slot, so it does not destroy an earlier sound as PlayUsageSoundWithName does. With
    /// sound off, the clip is spawned paused.
    /// </summary>
    public void PlaySound(string name, SceneObject? parent, float delay) => Game.Entity.SpawnAudio(new AudioData
    {
        AudioName = name,
        DelayTime = delay,
        AudioSpaceType = parent is null ? eAudioSpaceType.Two_D : eAudioSpaceType.Three_D,
        AttachTransfrom = parent,
        Volume = fl_volume,
        PlayOnStart = IsAudible,
    });

    public void PlayUsageSoundWithName(string usage, string name, bool loop) => PlayInSlot(eAudioType.Sound, usage, name, loop);

    public void ControlSound(bool stop) => Game.Entity.ShowHideSound(!stop);

    /// <summary>
    /// Stores the volume for sounds spawned later as well.
    /// </summary>
    public void ChangeSoundVolume(float volume) => Game.Entity.SetSOundVolume(fl_volume = volume);
}
