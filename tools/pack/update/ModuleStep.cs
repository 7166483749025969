namespace Varn.Pack;

/// <summary>Bundles the logic module. It is not served as it is: the server first signs and enciphers it.</summary>
public sealed class ModuleStep : IPackStep
{
    public IEnumerable<string> Inputs(PackContext context) => [context.Sources.Module];

    public void Run(PackContext context) =>
        context.Write(PackContext.Served + "module.zip", Bundle.Write([("hf.bytes", File.ReadAllBytes(context.Sources.Module))]));
}
