namespace Varn;

public enum eEntityState { None, Wait, Show, Hide, Dead, Destroyed, Error }

/// <summary>A short-lived thing that a group spawns, steps and destroys.</summary>
public interface IEntity
{
    int GUID { get; set; }

    void Init(EntityDataBase data);
    void Show();
    void Hide();
    void ShowHideEntity(bool show);
    void Update();
    void Destroy();
    void Dead();
}

/// <summary>What an entity is spawned from.</summary>
public class EntityDataBase
{
    public virtual void Dispose() { }
}
