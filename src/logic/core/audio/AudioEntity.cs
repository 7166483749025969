/*
 * Ties one audio clip to a source and tracks when it has run its time. Init takes the settings,
 * Bind creates the source from the clip, and Show starts the clock and plays or pauses. Update
 * only raises a flag for a finished one-shot; Destroy lets go of the source and clears the data's
 * references.
 */
namespace Varn;

/// <summary>One clip, from its spawning until it has played out or is destroyed.</summary>
public sealed class AudioEntity : EntityBase
{
    public AudioData AudioData { get; private set; } = null!;
    public AudioClip? AudioClip { get; private set; }
    public AudioSource? AudioSrc { get; private set; }
    public string AudioName => AudioData.AudioName;

    /// <summary>Whether it should be heard. If not, it is paused.</summary>
    public bool IsPlayAudio { get; private set; } = true;

    /// <summary>The clip's length in seconds.</summary>
    public float LastTime { get; private set; }

    public double StartTime { get; private set; }
    public bool IsAutoDestroyed { get; private set; }

    public override void Init(EntityDataBase data)
    {
        base.Init(data);
        AudioData = (AudioData)data;
        IsPlayAudio = AudioData.PlayOnStart;
    }

    public void Bind(AudioClip clip)
    {
        AudioClip = clip;
        LastTime = clip.Length;
        AudioSrc = App.Current.Audio.CreateSource(clip);
        AudioSrc.Volume = AudioData.Volume;
        AudioSrc.Loop = AudioData.AudioLoopType == eAudioLoopType.Loop;
    }

    public override void Show()
    {
        base.Show();
        StartTime = App.Current.Time.Now;
        ShowHideEntity(IsPlayAudio);
    }

    public override void ShowHideEntity(bool show)
    {
        // Kept even while there is no source, so a switch made before Bind is applied by Show.
        IsPlayAudio = show;
        if (show)
            AudioSrc?.Play();
        else
            AudioSrc?.Pause();
    }

    /// <summary>
    /// Going through Show also resets StartTime, so a one-shot gets its full length again.
    /// </summary>
    public void Restart()
    {
        AudioSrc?.Stop();
        Show();
    }

    public void SetVolume(float volume)
    {
        AudioData.Volume = volume;
        AudioSrc?.Volume = volume;
    }

    /// <summary>
    /// Once set, the flag stays set. A one-shot of 3 seconds shown at time 10 is flagged in the
    /// first update after 13; a loop never is.
    /// </summary>
    public override void Update() => IsAutoDestroyed |= EntityState == eEntityState.Show
        && AudioData.AudioLoopType == eAudioLoopType.Once && App.Current.Time.Now > StartTime + LastTime;

    public override void Destroy()
    {
        base.Destroy();
        AudioSrc?.Clip = null;
        (AudioSrc, AudioClip) = (null, null);
        AudioData.Dispose();
    }
}
