namespace Varn;

/// <summary>An offer of the exchange tip: what the player has, what they pay and what they get.</summary>
public sealed class ExchangeData
{
    public string? Icon1 { get; init; }
    public string? Money1 { get; init; }
    public string? Icon2 { get; init; }
    public string? Money2 { get; init; }
    public string? Icon3 { get; init; }
    public string? Money3 { get; init; }
    public Action? SureCallBack { get; init; }
    public Action? CancelCallBack { get; init; }
}
