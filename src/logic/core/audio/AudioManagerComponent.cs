namespace Varn;

/// <summary>
/// Plays sounds and music under the player's switches and volumes. Switching off pauses clips, and switching on resumes them.
/// </summary>
[ComponentEvent(ComponentEventType.Awake)]
[ComponentEvent(ComponentEventType.Start)]
[ComponentEvent(ComponentEventType.Destroy)]
public sealed class AudioManagerComponent : BaseComponent
{
    private AManager_Music _music = null!;
    private AManager_Sound _sound = null!;
    private bool _stopAll;

    public bool StopAll
    {
        get => _stopAll;
        set
        {
            _stopAll = value;
            _music.ControlMusic(BlMusicStop);
            _sound.ControlSound(BlSoundStop);
        }
    }

    public float MusicVolume
    {
        get => _music.fl_volume;
        set => _music.ChangeMusicVolume(value);
    }

    public float SoundVolume
    {
        get => _sound.fl_volume;
        set => _sound.ChangeSoundVolume(value);
    }

    public bool BlMusicStop
    {
        get => !_music.IsAudible;
        set => _music.ControlMusic(_music.bl_stop = value);
    }

    public bool BlSoundStop
    {
        get => !_sound.IsAudible;
        set => _sound.ControlSound(_sound.bl_stop = value);
    }

    public override void OnAwake() => (_music, _sound) = (new AManager_Music(this), new AManager_Sound(this));

    public override void OnStart()
    {
        var settings = App.Current.Settings;
        MusicVolume = settings.GetFloat("musicVolume", 1);
        SoundVolume = settings.GetFloat("soundVolume", 1);
        // Despite their names, these two hold 1 for on.
        _music.bl_stop = settings.GetInt("musicMuteInt", 1) != 1;
        _sound.bl_stop = settings.GetInt("soundMuteInt", 1) != 1;
        StopAll = settings.GetInt("MuteInt") == 1;
    }

    public override void OnDestroy() => (_music, _sound, _stopAll) = (null!, null!, false);

    public void PlayAndCacheSoundWithName(string name, SceneObject? parent = null, float delay = 0)
    {
        if (!BlSoundStop && !string.IsNullOrEmpty(name))
            _sound.PlaySound(name, parent, delay);
    }

    /// <summary>Plays music in a named slot.</summary>
    /// <param name="replaceOld">Starts the clip afresh even when the slot already plays it.</param>
    public void PlayPersistSoundWithName(string usage, string name, bool loop, bool replaceOld)
    {
        if (!StopAll && !string.IsNullOrEmpty(name) && (replaceOld || !IsPersistSoundPlaying(usage, name)))
            _music.PlayMusic(usage, name, loop);
    }

    public bool IsPersistSoundPlaying(string usage, string name) => Game.Entity.IsUsageAudioPlaying(usage, name);
    public void StopPersistAudio(string usage) => Game.Entity.DestroyUsageAudio(usage);
    public bool IsHasAudioPlay(string name, bool isRelease) => Game.Entity.IsHasAudioPlay(name, isRelease);
    public void StopHasPlayAudio(string name) => Game.Entity.StopHasPlayAudio(name);
    public void DestroyAllMusic() => _music.ClearAllMusic();
    public void ClearAllAudio() => Game.Entity.DestroyAllAudio();
}
