/*
 * Owns the entity groups, steps them on each update and gives the rest of the game short calls
 * into the audio group. OnAwake creates that group, and the audio calls work only between it and
 * OnDestroy. SpawnAudio returns an id, which DestroyAudio and GetEntity take; the entity behind it
 * may have finished and gone by then.
 */
namespace Varn;

/// <summary>Holds the entity groups, of which there is one: the audio group.</summary>
[ComponentEvent(ComponentEventType.Awake)]
[ComponentEvent(ComponentEventType.Update)]
[ComponentEvent(ComponentEventType.Destroy)]
public sealed class EntityManagerComponent : BaseComponent
{
    /// <summary>The last id handed out, in any group.</summary>
    public static int EntityUID { get; set; }

    public Dictionary<eEntityType, IEntityGroup> EntityGroupDict { get; } = [];

    public override void OnAwake() => EntityGroupDict[eEntityType.Audio] = new AudioEntityManager();

    public override void OnUpdate()
    {
        foreach (var group in EntityGroupDict.Values)
            group.Update();
    }

    public override void OnDestroy()
    {
        // Clear comes before the dictionary is emptied, so that the groups can destroy their
        // entities. EntityUID keeps its count, so a later instance goes on with fresh ids.
        foreach (var group in EntityGroupDict.Values)
            group.Clear();
        EntityGroupDict.Clear();
    }

    public IEntityGroup? GetEntityGroup(eEntityType type) => EntityGroupDict.GetValueOrDefault(type);
    public IEntity? GetEntity(eEntityType type, int id) => GetEntityGroup(type)?.GetEntity(id);
    /// <summary>
    /// The indexer throws when the group is absent, unlike GetEntityGroup, which returns null then.
    /// </summary>
    public AudioEntityManager GetAudioEntityManager() => (AudioEntityManager)EntityGroupDict[eEntityType.Audio];

    public int SpawnAudio(AudioData data) => GetAudioEntityManager().SpawnEntity(data);
    public bool IsHasAudioPlay(string name, bool isRelease) => GetAudioEntityManager().IsHasPlayAudio(name, isRelease);
    public bool IsUsageAudioPlaying(string usage, string name) => GetAudioEntityManager().IsUsageAudioPlaying(usage, name);
    public void StopHasPlayAudio(string name) => GetAudioEntityManager().StopHasPlayAudio(name);
    public void DestroyAllAudio() => GetAudioEntityManager().DestroyAllAudio();
    public void DestroyAudio(int id) => GetAudioEntityManager().DestroyAndRemoveEntity(id);
    public void DestroyUsageAudio(string usage) => GetAudioEntityManager().RemoveUsageAudioEntity(usage);
    public void ShowHideMusic(bool show) => GetAudioEntityManager().ShowHideMusic(show);
    public void ShowHideSound(bool show) => GetAudioEntityManager().ShowHideSound(show);
    public void SetMusicVolume(float volume) => GetAudioEntityManager().OnMusicVolumeChanged(volume);
    public void SetSOundVolume(float volume) => GetAudioEntityManager().OnSoundVolumeChanged(volume);
}
