namespace Varn;

public sealed class RankData : BaseComponent
{
    /// <summary>The entries of each rank type; absent until the server has sent them.</summary>
    public Dictionary<int, List<RankInfoMsg>>? RankInfoMsgDic;

    // The tab and sub-tab that the rank screen returns to.
    public int TempPadSelectIndex = -1;
    public int TempSelectChildIndex = -1;
}
