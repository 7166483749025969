/*
 * Keeps the table of countries, indexed by ID in the constructor, and gives out a whole row or
 * just its flag icon.
 */
namespace Varn;

/// <summary>A country and its flag.</summary>
public sealed class T_base_nationality : Bean<T_base_nationality>
{
    public int ID { get; private init; }
    /// <summary>
    /// Translated at each read, so the stored value is the text before translation.
    /// </summary>
    public string NAME { get => LoadConfigHelper.Translate(field); private init; } = "";
    public string ICON { get; private init; } = "";
}

public sealed class T_base_nationalityContainer : TableContainer<T_base_nationality>
{
    private readonly Dictionary<int, T_base_nationality> _dic;

    public T_base_nationalityContainer(ByteArray data) : base(data) => _dic = FirstBy(row => row.ID);

    public T_base_nationality? GetNationality(int id) => _dic.GetValueOrDefault(id);

    /// <summary>
    /// Null when the country is unknown.
    /// </summary>
    public string? GetNationalityIcon(int id) => GetNationality(id)?.ICON;
}
