using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using Google.Protobuf;

namespace Varn;

/// <summary>The logic assembly, loaded from memory into a context of its own.</summary>
internal sealed class LogicModule
{
    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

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

    /// <summary>Compiles the methods without running them, so that no frame has to when a screen first opens.</summary>
    public void Precompile()
    {
        // Unoptimised code is a developer's or a test's, which runs little of it.
        if (assembly.GetCustomAttribute<DebuggableAttribute>()?.IsJITOptimizerDisabled == true)
            return;

        // The messages' generated code is most of the module, and most of it is never called.
        foreach (var type in Types.Where(type => !type.ContainsGenericParameters && !type.IsAssignableTo(typeof(IMessage))))
        {
            foreach (var method in type.GetMethods(Declared).Concat<MethodBase>(type.GetConstructors(Declared)))
            {
                if (!method.ContainsGenericParameters && method.GetMethodBody() is not null)
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
        }
    }

    /// <summary>
    /// Resolves every reference as the host does, so the module meets the very copy of the host that loaded it.
    /// </summary>
    private sealed class Context(AssemblyLoadContext host) : AssemblyLoadContext("Logic module", host.IsCollectible)
    {
        protected override Assembly Load(AssemblyName assemblyName) => host.LoadFromAssemblyName(assemblyName);
    }
}
