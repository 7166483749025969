/*
 * Keeps an entity's state for its subclasses: Init, Show, Hide, Dead and Destroy each funnel into
 * ChangeState, the sole writer of EntityState, which accepts a new state without checking the
 * previous one.
 */
namespace Varn;

public abstract class EntityBase : IEntity
{
    public int GUID { get; set; }
    public eEntityState EntityState { get; private set; }

    public virtual void Init(EntityDataBase data) => ChangeState(eEntityState.Wait);
    public virtual void Show() => ChangeState(eEntityState.Show);
    public virtual void Hide() => ChangeState(eEntityState.Hide);
    public virtual void Dead() => ChangeState(eEntityState.Dead);
    public virtual void Destroy() => ChangeState(eEntityState.Destroyed);
    public virtual void Update() { }
    public virtual void ChangeState(eEntityState state) => EntityState = state;
    public abstract void ShowHideEntity(bool show);
}
