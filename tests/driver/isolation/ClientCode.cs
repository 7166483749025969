using System.Reflection;
using System.Runtime.Loader;

namespace Varn.Driver;

/// <summary>One client's own copy of the host and the logic module, and so of all their static state.</summary>
/// <remarks>
/// It is never unloaded. With hundreds of clients starting and unloading side by side, the runtime now and then freed
/// the statics of a module that was still running, and the test host crashed.
/// </remarks>
internal sealed class ClientCode() : AssemblyLoadContext("client")
{
    private const string HostName = "Varn.Host";
    private const string LogicName = "Varn.Logic";

    private readonly Dictionary<Assembly, Mirror> _mirrors = [];
    private Assembly? _downloaded;

    /// <summary>Calls this client's copy of the delegate. See <see cref="Mirror"/> for what happens to captured values.</summary>
    public object? Invoke(Delegate code)
    {
        // Callers that were bound to the built module must be bound afresh.
        if (_downloaded is null && (_downloaded = FindDownloadedModule()) is not null)
            _mirrors.Clear();

        var caller = code.Method.Module.Assembly;
        if (!_mirrors.TryGetValue(caller, out var mirror))
        {
            var guest = new Guest(this);
            _mirrors[caller] = mirror = new Mirror(
                inward: assembly => Own(assembly.GetName()) ?? (assembly == caller ? guest.Admit(caller) : assembly),
                outward: assembly =>
                    GetLoadContext(assembly) == Default ? assembly : Default.LoadFromAssemblyName(assembly.GetName()));
        }

        return mirror.Invoke(code);
    }

    protected override Assembly? Load(AssemblyName name) => Own(name);

    /// <summary>The built module stands in until the host has loaded the downloaded one.</summary>
    private Assembly? Own(AssemblyName name) => name.Name switch
    {
        HostName => Built(HostName),
        LogicName => _downloaded ?? Built(LogicName),
        _ => null,
    };

    private Assembly Built(string name) =>
        Assemblies.FirstOrDefault(loaded => loaded.GetName().Name == name)
        ?? LoadFromAssemblyPath(Path.Combine(AppContext.BaseDirectory, name + ".dll"));

    private Assembly? FindDownloadedModule()
    {
        var manager = Built(HostName).GetType(typeof(HFManager).FullName!, throwOnError: true)!;
        return manager.GetProperty(nameof(HFManager.Instance))!.GetValue(null) is { } instance
            && manager.GetProperty(nameof(HFManager.hotfixTypes))!.GetValue(instance) is List<Type> and [var first, ..]
                ? first.Assembly
                : null;
    }

    /// <summary>Holds a second copy of a calling assembly, bound to the client's host and module.</summary>
    private sealed class Guest(ClientCode client) : AssemblyLoadContext("guest")
    {
        public Assembly Admit(Assembly caller) => Assemblies.FirstOrDefault() ?? LoadFromAssemblyPath(caller.Location);

        protected override Assembly? Load(AssemblyName name) => client.Own(name);
    }
}
