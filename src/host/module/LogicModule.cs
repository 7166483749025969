using System.Reflection;
using System.Runtime.Loader;

namespace Varn;

/// <summary>The logic assembly, loaded from memory into a context of its own.</summary>
internal sealed class LogicModule
{
    private readonly Assembly assembly;

    /// <summary>Loads the module without running any of its code.</summary>
    public LogicModule(byte[] image)
    {
        var host = AssemblyLoadContext.GetLoadContext(typeof(LogicModule).Assembly)!;
        assembly = new Context(host).LoadFromStream(new MemoryStream(image));
        Types = [.. assembly.GetTypes().OrderBy(type => type.FullName, StringComparer.Ordinal)];
    }

    /// <summary>By name, so that nothing depends on the order in which the compiler met the files.</summary>
    public List<Type> Types { get; }

    public Type? FindType(string name) => assembly.GetType(name);

    public MethodInfo? FindStatic(string typeName, string methodName) =>
        FindType(typeName)?.GetMethod(methodName, BindingFlags.Public | BindingFlags.Static);

    /// <summary>Resolves every reference as the host does, so the module meets the very copy of the host that loaded it.</summary>
    private sealed class Context(AssemblyLoadContext host) : AssemblyLoadContext("Logic module", host.IsCollectible)
    {
        protected override Assembly Load(AssemblyName assemblyName) => host.LoadFromAssemblyName(assemblyName);
    }
}
