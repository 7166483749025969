/*
 * Turns an error code into its tip through a private index by ERRORID, in which the first row of a
 * code wins.
 */
namespace Varn;

/// <summary>The tip for one of the server's error codes.</summary>
public sealed class T_base_errortip : Bean<T_base_errortip>
{
    public int ERRORID { get; private init; }
    /// <summary>
    /// Translated at each read, so the stored cell stays as it was.
    /// </summary>
    public string TIP { get => LoadConfigHelper.Translate(field); private init; } = "";
}

public sealed class T_base_errortipContainer : TableContainer<T_base_errortip>
{
    private readonly Dictionary<int, T_base_errortip> _dic;

    public T_base_errortipContainer(ByteArray data) : base(data) => _dic = FirstBy(row => row.ERRORID);

    public string GetErrorTip(int code) => _dic.GetValueOrDefault(code)?.TIP ?? "";
}
