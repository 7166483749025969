/*
 * Keeps the live audio entities and takes each one from spawning, through loading and binding its
 * clip, to removal. SpawnEntity in the base class reaches SpwanEntityInternal, which registers the
 * entity and starts it at once or after its delay. usageAudioDict maps a named slot to the id of
 * its newest entity, and _clips caches loaded clips by name, even across Clear. Removal has to go
 * through DestroyAndRemoveEntity, because that override keeps the slots in step with EntityDict.
 */
namespace Varn;

/// <summary>The group of all clips that are playing, paused or waiting for their delay.</summary>
public sealed class AudioEntityManager : EntityGroupBase
{
    private const long RoutineOwner = 0;

    private readonly Dictionary<string, int> usageAudioDict = [];
    private readonly Dictionary<string, AudioClip> _clips = [];

    private IEnumerable<AudioEntity> Entities => EntityDict.Values.OfType<AudioEntity>();

    /// <param name="isRelease">Plays the clip again from its start.</param>
    public bool IsHasPlayAudio(string name, bool isRelease)
    {
        var entity = Sounding(name).FirstOrDefault();
        if (isRelease)
            entity?.Restart();
        return entity is not null;
    }

    public void StopHasPlayAudio(string name) => Sounding(name).ForEach(entity => entity.AudioSrc!.Clip = null);

    /// <summary>
    /// An unknown usage yields id 0, and since GetGUID increments before it returns, the first id
    /// is 1, so nothing is found. An entity that is paused or waiting for its delay counts as
    /// playing.
    /// </summary>
    public bool IsUsageAudioPlaying(string usage, string name) =>
        GetEntity(usageAudioDict.GetValueOrDefault(usage)) is AudioEntity entity && entity.AudioName == name;

    public void RemoveUsageAudioEntity(string usage)
    {
        if (usageAudioDict.TryGetValue(usage, out var id))
            DestroyAndRemoveEntity(id);
    }

    public void ShowHideMusic(bool show) => OfType(eAudioType.Music).ForEach(entity => entity.ShowHideEntity(show));
    public void ShowHideSound(bool show) => OfType(eAudioType.Sound).ForEach(entity => entity.ShowHideEntity(show));
    public void OnMusicVolumeChanged(float volume) => OfType(eAudioType.Music).ForEach(entity => entity.SetVolume(volume));
    public void OnSoundVolumeChanged(float volume) => OfType(eAudioType.Sound).ForEach(entity => entity.SetVolume(volume));
    public void DestroyAllAudio() => EntityDict.Keys.ToList().ForEach(DestroyAndRemoveEntity);

    public override void Clear() => DestroyAllAudio();

    /// <summary>
    /// Frees the slot only if it still points to this id: when a usage has passed from id 4 to id
    /// 7, destroying 4 must leave 7 in place.
    /// </summary>
    public override void DestroyAndRemoveEntity(int id)
    {
        if (GetEntity(id) is not AudioEntity entity)
            GameHelper.LogError("CheckAddUsageEntity Error");
        else if (usageAudioDict.GetValueOrDefault(entity.AudioData.Usage) == id)
            usageAudioDict.Remove(entity.AudioData.Usage);
        base.DestroyAndRemoveEntity(id);
    }

    protected override bool IsFinished(IEntity entity) => entity is AudioEntity { IsAutoDestroyed: true };

    protected override void SpwanEntityInternal(int id, EntityDataBase data)
    {
        var entity = new AudioEntity { GUID = id };
        entity.Init(data);
        // The entity and its slot are recorded before Start, since a failed load destroys the
        // entity at once and has to undo both. SpawnEntity then still returns the id, though no
        // entity has it.
        AddEntity(id, entity);
        if (entity.AudioData.Usage != "")
            usageAudioDict[entity.AudioData.Usage] = id;

        if (entity.AudioData.DelayTime > 0)
            RoutineRunner.Instance.StartRoutine(RoutineOwner, StartAfterDelay(entity));
        else
            Start(entity);
    }

    private IEnumerator StartAfterDelay(AudioEntity entity)
    {
        yield return Wait.Seconds(entity.AudioData.DelayTime);
        // The entity may have been destroyed during the wait, and must not start then.
        if (ContainsEntity(entity.GUID))
            Start(entity);
    }

    private void Start(AudioEntity entity)
    {
        if (LoadClip(entity.AudioName) is not { } clip)
        {
            GameHelper.LogInEditor("_playAudio Error" + entity.AudioName, EDebugType.Error);
            DestroyAndRemoveEntity(entity.GUID);
            return;
        }

        entity.Bind(clip);
        entity.Show();
        entity.AudioData.LoadAssetSuccessCallBack?.Invoke(entity.GUID, clip, entity.AudioSrc!, entity.AudioName);
    }

    private AudioClip? LoadClip(string name)
    {
        if (_clips.TryGetValue(name, out var clip))
            return clip;

        // An IOException or InvalidDataException becomes null, which makes Start drop the entity.
        // The failure is not cached, so the next request reads the disk again.
        try
        {
            var wav = File.ReadAllBytes(Path.Combine(App.Current.PackagedPath, "Audio", name + ".wav"));
            return _clips[name] = AudioClip.FromWav(wav, name);
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException)
        {
            return null;
        }
    }

    private List<AudioEntity> OfType(eAudioType type) => [.. Entities.Where(entity => entity.AudioData.AudioType == type)];

    private List<AudioEntity> Sounding(string name) =>
        [.. Entities.Where(entity => !entity.IsAutoDestroyed && entity.AudioSrc?.Clip?.Name == name)];
}
