using System.Reflection;
using System.Runtime.Loader;

namespace Varn.Driver;

/// <summary>One client's own copy of the host and the logic module, and so of all their static state.</summary>
internal sealed class ClientCode(bool collectible) : AssemblyLoadContext("client", collectible), IDisposable
{
    private const string HostName = "Varn.Host";
    private const string LogicName = "Varn.Logic";

    private readonly Dictionary<Assembly, Mirror> _mirrors = [];

    /// <summary>Calls this client's copy of the delegate. See <see cref="Mirror"/> for what happens to captured values.</summary>
    public object? Invoke(Delegate code)
    {
        var caller = code.Method.Module.Assembly;
        if (!_mirrors.TryGetValue(caller, out var mirror))
        {
            var guest = new Guest(this);
            _mirrors[caller] = mirror = new Mirror(
                inward: assembly => Own(assembly.GetName()) ?? (assembly == caller ? guest.Admit(caller) : assembly),
                outward: assembly => GetLoadContext(assembly) == Default ? assembly : Default.LoadFromAssemblyName(assembly.GetName()));
        }

        return mirror.Invoke(code);
    }

    public void Dispose()
    {
        _mirrors.Clear();
        if (IsCollectible)
            Unload();
    }

    protected override Assembly? Load(AssemblyName name) => Own(name);

    /// <summary>The downloaded module once the host has loaded it; before that, or without a host, the built one.</summary>
    private Assembly? Own(AssemblyName name) => name.Name is HostName or LogicName
        ? Assemblies.FirstOrDefault(loaded => loaded.GetName().Name == name.Name)
            ?? LoadFromAssemblyPath(Path.Combine(AppContext.BaseDirectory, name.Name + ".dll"))
        : null;

    /// <summary>Holds a second copy of a calling assembly, bound to the client's host and module.</summary>
    private sealed class Guest : AssemblyLoadContext
    {
        private readonly ClientCode _client;

        public Guest(ClientCode client) : base("guest", client.IsCollectible)
        {
            _client = client;
            if (IsCollectible)
                client.Unloading += _ => Unload();
        }

        public Assembly Admit(Assembly caller) => Assemblies.FirstOrDefault() ?? LoadFromAssemblyPath(caller.Location);

        protected override Assembly? Load(AssemblyName name) => _client.Own(name);
    }
}
