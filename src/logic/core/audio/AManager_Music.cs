namespace Varn;

public sealed class AManager_Music(AudioManagerComponent audioManager) : AManager_Basic(audioManager)
{
    private readonly Dictionary<string, int> _musicDict = [];

    /// <summary>While music is off the clip waits, paused, for it to be switched on.</summary>
    public void PlayMusic(string usage, string name, bool loop) =>
        _musicDict[usage] = PlayInSlot(eAudioType.Music, usage, name, loop);

    public void ControlMusic(bool stop) => Game.Entity.ShowHideMusic(!stop);

    public void ChangeMusicVolume(float volume) => Game.Entity.SetMusicVolume(fl_volume = volume);

    public void ClearAllMusic()
    {
        foreach (var id in _musicDict.Values)
            Game.Entity.DestroyAudio(id);
        _musicDict.Clear();
    }
}
