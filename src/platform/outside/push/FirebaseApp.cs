/*
 * Reports whether the local push service is available, as an already completed task, and repairs
 * nothing.
 */
namespace Varn.Outside;

public enum DependencyStatus { Available, Unavailable }

public static class FirebaseApp
{
    public static Task<DependencyStatus> CheckAndFixDependenciesAsync() =>
        Task.FromResult(FirebaseMessaging.Current.IsAvailable ? DependencyStatus.Available : DependencyStatus.Unavailable);
}
