using System.Numerics;

namespace Varn;

public enum eAudioType { Sound, Music }

public enum eAudioLoopType { Once, Loop }

public enum eAudioSpaceType { Two_D, Three_D }

/// <summary>How one clip is to be played.</summary>
public sealed class AudioData : EntityDataBase
{
    public required string AudioName { get; init; }

    /// <summary>The slot, which holds one clip at a time. Empty for a one-shot sound.</summary>
    public string Usage { get; init; } = "";

    /// <summary>In seconds.</summary>
    public float DelayTime { get; init; }

    public eAudioType AudioType { get; init; }
    public eAudioLoopType AudioLoopType { get; init; }

    /// <summary>The mixer is mono, so a sound's place does not change how it is heard.</summary>
    public eAudioSpaceType AudioSpaceType { get; init; }

    public SceneObject? AttachTransfrom { get; set; }
    public Vector3 SpacePosition { get; init; }
    public float Volume { get; set; }

    /// <summary>False starts the clip paused.</summary>
    public bool PlayOnStart { get; init; } = true;

    public Action<int, AudioClip, AudioSource, string>? LoadAssetSuccessCallBack { get; set; }

    public override void Dispose() => (AttachTransfrom, LoadAssetSuccessCallBack) = (null, null);
}
