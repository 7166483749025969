namespace Varn;

/// <summary>A reward as the tables write it: "kind,type,amount". The type is a property for money, goods for chips.</summary>
public readonly record struct Award(bool IsMoney, int Type, int Amount)
{
    public static Award Parse(string text) =>
        text.Split(',') is [var kind, var type, var amount] ? new(kind == "0", type.ToInt(), amount.ToInt()) : default;
}
