/*
 * Fixes the hook signatures, which BaseComponent implements as throwing virtuals, so a marked hook
 * needs an override.
 */
namespace Varn;

/// <summary>The hooks that <see cref="ComponentEventSystem"/> calls.</summary>
public interface IComponentEvent
{
    void OnAwake();
    void OnAwake(object? a);
    void OnAwake(object? a, object? b);
    void OnAwake(object? a, object? b, object? c);
    void OnStart();
    void OnUpdate();
    void OnLateUpdate();
    void OnDestroy();
}
