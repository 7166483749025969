namespace Varn;

/// <summary>A finished match, as the result tip shows it.</summary>
public sealed class ResultData
{
    public bool IsSucc { get; init; }
    public bool IsLadder { get; init; }
    public List<ResultMoneyInfo> ResultMoneyInfos { get; init; } = [];

    /// <summary>The player only watched, so <see cref="IsSucc"/> is the friend's.</summary>
    public bool IsWatched { get; init; }

    /// <summary>The continue button's caption; empty keeps the tip's own.</summary>
    public string yellowBtnText { get; init; } = "";

    /// <summary>The back button's caption; empty keeps the tip's own.</summary>
    public string blueBtnText { get; init; } = "";

    public Action? yellowBtnCallback { get; init; }
    public Action? blueCallback { get; init; }

    /// <summary>Selects the advert tip.</summary>
    public int AdvType { get; init; }
}

/// <summary>One changed property, as rich text: its icon and its amount.</summary>
public sealed record ResultMoneyInfo(string Key, string Value);
