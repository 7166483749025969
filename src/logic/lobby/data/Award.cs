namespace Varn;

/// <summary>
/// A reward as tables and mails write it: "kind,type,amount". The type is a property for money, goods for chips.
/// </summary>
public readonly record struct Award(bool IsMoney, int Type, int Amount)
{
    public string IconUrl => IsMoney ? GUIHelper.GetMoneyIconUrl(Type) : GUIConst.sp_url;

    /// <returns>Null for a text that names no reward.</returns>
    public static Award? Parse(string text) =>
        text.Split(',') is [var kind, var type, var amount] ? new(kind == "0", type.ToInt(), amount.ToInt()) : null;

    /// <summary>The rewards of a text that has ";" between them.</summary>
    public static List<Award> ParseAll(string text) => [.. text.Split(';').Select(Parse).OfType<Award>()];
}
