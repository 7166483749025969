namespace Varn;

/// <summary>What both a cell of the shop and its detail tip say about a row of the shop table.</summary>
internal static class ShopGoods
{
    extension(T_base_shop goods)
    {
        public string Name => MainPad.Text($"ShopID_{goods.ID}");

        public string PictureUrl => MainPad.ItemUrl(goods.ICON);

        /// <summary>Markup: the currency's picture, then the amount.</summary>
        public string PriceTag => $"{GUIHelper.InlineImage(GUIHelper.GetMoneyIconUrl(goods.MONNEY_TYPE))}   {goods.PRICE}";

        public bool IsOwned =>
            Game.Data.Main.IsBuy(goods.ID, LoadConfigManager.ShopContainer.TypeDict[goods.TYPE].IndexOf(goods));

        public bool CostsChips => goods.CHIP_NUM > 0;

        public int ChipsHeld => Game.Data.Main.GetChipNum(goods.ID);

        /// <summary>Fills the children that the two layouts share.</summary>
        public void ShowIn(Component view)
        {
            view.Get("sample").Visible = goods.TYPE == (int)RolePropertyType.PROPERTY_BUBBLE;
            var chips = view.Get<ProgressBar>("spProgress");
            (chips.Visible, chips.Max, chips.Value) = (goods.CostsChips && !goods.IsOwned, goods.CHIP_NUM, goods.ChipsHeld);
        }
    }
}
