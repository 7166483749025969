namespace Varn.Pack;

/// <summary>Turns one kind of source into packed files. A step runs only when its inputs, or the packer, have changed.</summary>
public interface IPackStep
{
    /// <summary>The full path of every file that <see cref="Run"/> reads.</summary>
    IEnumerable<string> Inputs(PackContext context);

    /// <summary>Writes all of the step's outputs. Whatever it wrote last time and does not write now is removed.</summary>
    void Run(PackContext context);
}
