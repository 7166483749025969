/*
 * Answers from the player's data at the time of asking, so nothing is cached here; only state 1
 * counts as earned.
 */
namespace Varn;

internal static class BadgeExtensions
{
    extension(T_base_badge badge)
    {
        public string IconUrl => GUIHelper.GetPackageUrl(GUIConst.PKG_Common, badge.ICON);

        public bool IsEarned => Game.Data.PlayerData.GetBadggeState(badge.ID) == 1;

        /// <summary>How much of NEED_VALUE the player has.</summary>
        public int Progress => Game.Data.PlayerData.GetBadggeCnt(badge.ID);
    }
}
