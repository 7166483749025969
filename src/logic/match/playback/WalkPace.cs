namespace Varn;

/// <summary>How long the screen takes to walk a piece, step by step.</summary>
public static class WalkPace
{
    /// <summary>How many steps' time the hop onto a victim takes.</summary>
    public static float KickVsMoveRate => Rate("6") ?? 2.5f;

    /// <summary>How many steps' time the step that stops on an item takes.</summary>
    public static float StopVsMoveRate => Rate("7") ?? 4;

    /// <summary>A plain step onto the node; none onto a node that the board does not draw.</summary>
    public static float StepSeconds(int node) =>
        (LoadConfigManager.FlyingBoardShowContainer.GetNodeDataByNodeId(node)?.MOVE_SPEED ?? 0) / 1000f;

    /// <summary>The longest that a walk along the line can take: as if each step were stretched as far as any step is.</summary>
    /// <remarks>Asked in every frame of a walk, so it allocates nothing.</remarks>
    public static float LongestSeconds(List<int>? line)
    {
        var seconds = 0f;
        foreach (var node in line ?? [])
            seconds += StepSeconds(node);
        return seconds * Math.Max(1, Math.Max(KickVsMoveRate, StopVsMoveRate));
    }

    private static float? Rate(string key) =>
        LoadConfigHelper.GetCommonConstantValue(key) is not 0 and var percent ? percent / 100f : null;
}
