/*
 * Requests a ranking of the given type over the lobby session.
 */
namespace Varn;

public static class CServicesRank
{
    public static void SendGetRankInfoMessage(int type) =>
        Game.Net.Send(NetworkManager.SESSIONID_DC, new C_GET_RANK_INFO { Type = type });
}
