/*
 * Draws the page of one rank type. OpenType stores the type and its entries in fields, which
 * RenderStep, RenderRow and RenderLine then read, so both must be set before a row is drawn. The
 * first three entries go to the podium, the rest to the list, and the player's own line is drawn
 * separately.
 */
namespace Varn;

public sealed partial class RankPad
{
    private T_base_rank openType = null!;
    private List<RankInfoMsg> entries = [];

    private void OpenType(int index)
    {
        Ranks.TempSelectChildIndex = index;
        openType = Types[index];
        entries = EntriesOf(openType);
        ShowPage(OneTypePage, Text($"ranktype_title_{openType.TYPE}"));
        Get<Loader>("topbgLoader").Url = ItemUrl(openType.IMG1);
        Content.Get("condition").Text = Text($"ranktype_condition_{openType.TYPE}");
        if (Ranks.RankInfoMsgDic is null)
            return;

        foreach (var (place, slot) in Podium.Index())
            RenderStep(Get<Component>(slot), entries.ElementAtOrDefault(place));

        var list = Get<ListView>("RankGList");
        // Ten entries leave seven rows; two entries leave none, where the bare difference would be
        // -1.
        list.Count = Math.Max(0, entries.Count - Podium.Length);
        list.ScrollToStart();

        var player = Game.Data.PlayerData.userInfo;
        // A player who is not among the entries gets -1, and so the rank "?" and the value 0.
        var own = entries.FindIndex(entry => entry.UserID == player.UserId);
        RenderLine(Get<Component>("SelfRankInfo"), own < 0 ? "?" : $"{own + 1}", player, own < 0 ? 0 : entries[own].Value);
    }

    private void RenderStep(Component step, RankInfoMsg? entry)
    {
        ShowHead(step.Get<Component>("head"), entry);
        step.Icon = ItemUrl(openType.ICON);
        step.Get("name").Text = entry?.Name ?? "";
        // An empty place shows "0" if the whole list is empty, but stays blank if others are
        // ranked. A LIMIT of 1 masks the podium's values.
        step.Get("num").Text = entry is null ? entries.Count == 0 ? "0" : ""
            : openType.LIMIT == 1 ? "****"
            : UtilityTools.FomartMoney(entry.Value);
    }

    private void RenderRow(int index, Component row)
    {
        // Row 0 is entries[3], shown as rank 4.
        var place = index + Podium.Length;
        RenderLine(row, $"{place + 1}", UserInfo.From(entries[place]), entries[place].Value);
    }

    private void RenderLine(Component row, string rank, UserInfo user, long value)
    {
        new HeadCom(row.Get<Component>("head")).SetData(user);
        row.Get("rank").Text = rank;
        row.Get("name").Text = user.UserName;
        row.Get("num").Text = UtilityTools.FomartMoney(value);
        row.Get<Loader>("Icon").Url = ItemUrl(openType.ICON);
        row.Get<Loader>("county").Url = GUIHelper.GetFlagUrl(user.County);
    }
}
