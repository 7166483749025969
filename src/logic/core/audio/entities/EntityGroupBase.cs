/*
 * Registers spawned entities by id and, on each due Update, steps them and destroys those that the
 * subclass reports as finished. Subclasses supply SpwanEntityInternal, which must itself call
 * AddEntity, because SpawnEntity only draws the id and returns it.
 */
namespace Varn;

/// <summary>The entities of one type, stepped ten times in a second of game time.</summary>
public abstract class EntityGroupBase : IEntityGroup
{
    private const double updateEffectTimeGap = 0.1;

    private double updateEffectTimer;

    public Dictionary<int, IEntity> EntityDict { get; } = [];

    public virtual int GetGUID() => ++EntityManagerComponent.EntityUID;
    public virtual void AddEntity(int id, IEntity entity) => EntityDict[id] = entity;
    public virtual void RemoveEntity(int id) => EntityDict.Remove(id);
    public virtual void Clear() => EntityDict.Clear();
    public bool ContainsEntity(int id) => EntityDict.ContainsKey(id);
    public IEntity? GetEntity(int id) => EntityDict.GetValueOrDefault(id);
    public void ShowHideEntityModel(int id, bool show) => GetEntity(id)?.ShowHideEntity(show);

    public int SpawnEntity(EntityDataBase data)
    {
        var id = GetGUID();
        SpwanEntityInternal(id, data);
        return id;
    }

    public virtual void DestroyAndRemoveEntity(int id)
    {
        GetEntity(id)?.Destroy();
        RemoveEntity(id);
    }

    public void Update()
    {
        var now = App.Current.Time.Now;
        if (now < updateEffectTimer)
            return;

        // Counted from now, so missed passes are not caught up: a pass at 5.03 makes the next one
        // due at 5.13.
        updateEffectTimer = now + updateEffectTimeGap;
        // A Dictionary allows removal during enumeration, as happens here, but an entity added by
        // a step would make the loop throw.
        foreach (var (id, entity) in EntityDict)
        {
            entity.Update();
            if (IsFinished(entity))
                DestroyAndRemoveEntity(id);
        }
    }

    protected abstract void SpwanEntityInternal(int id, EntityDataBase data);

    protected abstract bool IsFinished(IEntity entity);
}
