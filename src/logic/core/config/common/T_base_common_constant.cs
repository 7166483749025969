namespace Varn;

/// <summary>A number that screens share.</summary>
public sealed class T_base_common_constant : Bean<T_base_common_constant>
{
    public int KEY { get; private init; }
    public int VALUE { get; private init; }
    public string DESC { get; private init; } = "";
}

public sealed class T_base_common_constantContainer : TableContainer<T_base_common_constant>
{
    public T_base_common_constantContainer(ByteArray data) : base(data)
    {
        foreach (var row in list)
            dict[$"{row.KEY}"] = row;
    }

    /// <summary>By KEY in decimal. The last row of a key wins.</summary>
    public Dictionary<string, T_base_common_constant> dict { get; } = [];

    /// <summary>What <see cref="GetData"/> found last.</summary>
    public T_base_common_constant? temp { get; private set; }

    public T_base_common_constant? GetData(int key) => temp = dict.GetValueOrDefault($"{key}");
}
