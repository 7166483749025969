/*
 * Defines the contract through which EntityManagerComponent steps and clears a group without
 * knowing its type.
 */
namespace Varn;

public enum eEntityType { Audio }

public interface IEntityGroup
{
    Dictionary<int, IEntity> EntityDict { get; }

    void Update();
    void AddEntity(int id, IEntity entity);
    bool ContainsEntity(int id);
    IEntity? GetEntity(int id);
    void RemoveEntity(int id);
    void Clear();
}
