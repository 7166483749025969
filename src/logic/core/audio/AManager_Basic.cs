namespace Varn;

/// <summary>The switch and the volume of one kind of audio.</summary>
public abstract class AManager_Basic(AudioManagerComponent audioManager)
{
    public float fl_volume { get; protected set; } = 1;

    /// <summary>This kind is switched off.</summary>
    public bool bl_stop { get; set; }

    /// <summary>Neither this kind nor all audio is switched off.</summary>
    public bool IsAudible => !audioManager.StopAll && !bl_stop;

    /// <summary>Replaces what the slot holds.</summary>
    /// <returns>The new entity's id.</returns>
    protected int PlayInSlot(eAudioType type, string usage, string name, bool loop)
    {
        Game.Entity.DestroyUsageAudio(usage);
        return Game.Entity.SpawnAudio(new AudioData
        {
            AudioName = name,
            Usage = usage,
            AudioType = type,
            AudioLoopType = loop ? eAudioLoopType.Loop : eAudioLoopType.Once,
            Volume = fl_volume,
            PlayOnStart = IsAudible,
        });
    }
}
