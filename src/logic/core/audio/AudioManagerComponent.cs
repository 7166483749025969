/*
 * Turns the player's settings and play requests into calls on a music manager, a sound manager and
 * the shared entity component. OnAwake must run first, since it makes both managers that the
 * properties lean on; OnStart then loads the saved switches and volumes. Play requests are checked
 * against the switches here, while queries and stops by name or slot go straight to Game.Entity.
 */
namespace Varn;

/// <summary>
/// Plays sounds and music under the player's switches and volumes. Switching off pauses clips, and switching on resumes them.
/// </summary>
[ComponentEvent(ComponentEventType.Awake)]
[ComponentEvent(ComponentEventType.Start)]
[ComponentEvent(ComponentEventType.Destroy)]
public sealed class AudioManagerComponent : BaseComponent
{
    private AManager_Music aManager_Music = null!;
    private AManager_Sound aManager_Sound = null!;
    private bool bl_StopAll;

    public bool StopAll
    {
        get => bl_StopAll;
        set
        {
            // Stored first, so that whatever reads StopAll while the managers are being told
            // already sees the new value.
            bl_StopAll = value;
            aManager_Music.ControlMusic(BlMusicStop);
            aManager_Sound.ControlSound(BlSoundStop);
        }
    }

    public float MusicVolume
    {
        get => aManager_Music.fl_volume;
        set => aManager_Music.ChangeMusicVolume(value);
    }

    public float SoundVolume
    {
        get => aManager_Sound.fl_volume;
        set => aManager_Sound.ChangeSoundVolume(value);
    }

    public bool BlMusicStop
    {
        get => !aManager_Music.IsAudible;
        set => aManager_Music.ControlMusic(aManager_Music.bl_stop = value);
    }

    public bool BlSoundStop
    {
        get => !aManager_Sound.IsAudible;
        set => aManager_Sound.ControlSound(aManager_Sound.bl_stop = value);
    }

    public override void OnAwake() => (aManager_Music, aManager_Sound) = (new(this), new(this));

    public override void OnStart()
    {
        var settings = App.Current.Settings;
        MusicVolume = settings.GetFloat("musicVolume", 1);
        SoundVolume = settings.GetFloat("soundVolume", 1);
        // Despite their names, these two hold 1 for on.
        aManager_Music.bl_stop = settings.GetInt("musicMuteInt", 1) != 1;
        aManager_Sound.bl_stop = settings.GetInt("soundMuteInt", 1) != 1;
        // Comes last, because this setter is what calls ControlMusic and ControlSound, once the
        // bl_stop values above are in place.
        StopAll = settings.GetInt("MuteInt") == 1;
    }

    /// <summary>
    /// Resets the field and not StopAll, whose setter would call the managers that are being
    /// dropped here.
    /// </summary>
    public override void OnDestroy() => (aManager_Music, aManager_Sound, bl_StopAll) = (null!, null!, false);

    public void PlayAndCacheSoundWithName(string name, SceneObject? parent = null, float delay = 0)
    {
        if (!BlSoundStop && !string.IsNullOrEmpty(name))
            aManager_Sound.PlaySound(name, parent, delay);
    }

    /// <summary>Plays music in a named slot.</summary>
    /// <param name="replaceOld">Starts the clip afresh even when the slot already plays it.</param>
    public void PlayPersistSoundWithName(string usage, string name, bool loop, bool replaceOld)
    {
        // Asks StopAll and not BlMusicStop, so with only the music switch off the request still
        // reaches PlayMusic. Without replaceOld, a slot that already holds the same name is left
        // alone, even if its clip is paused.
        if (!StopAll && !string.IsNullOrEmpty(name) && (replaceOld || !IsPersistSoundPlaying(usage, name)))
            aManager_Music.PlayMusic(usage, name, loop);
    }

    public bool IsPersistSoundPlaying(string usage, string name) => Game.Entity.IsUsageAudioPlaying(usage, name);
    public void StopPersistAudio(string usage) => Game.Entity.DestroyUsageAudio(usage);
    public bool IsHasAudioPlay(string name, bool isRelease) => Game.Entity.IsHasAudioPlay(name, isRelease);
    public void StopHasPlayAudio(string name) => Game.Entity.StopHasPlayAudio(name);
    public void DestroyAllMusic() => aManager_Music.ClearAllMusic();
    public void ClearAllAudio() => Game.Entity.DestroyAllAudio();
}
