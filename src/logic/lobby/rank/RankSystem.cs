/*
 * Stores the server's rank entries in RankData before raising the event, because its handler reads
 * them from there.
 */
namespace Varn;

public static class RankSystem
{
    public static void SGetRankInfoHanler(S_GET_RANK_INFO message)
    {
        // Lists that share a type are joined in the order received, as ToDictionary would throw on
        // a repeated key.
        Game.Data.RankData.RankInfoMsgDic = message.RankInfo
            .GroupBy(list => list.Type)
            .ToDictionary(lists => lists.Key, lists => lists.SelectMany(list => list.Rank).ToList());
        Game.EventSystem.Run("RankSystem_RefresRankList");
    }
}
