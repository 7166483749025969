using static Varn.RolePropertyType;

namespace Varn;

/// <summary>The three buttons of a layout that show the badges which the player wears.</summary>
public sealed class BadgeSlots(Component holder)
{
    /// <summary>The property of each slot.</summary>
    public static IReadOnlyList<RolePropertyType> Keys { get; } =
        [PROPERTY_EXCHANGE_BADGE1, PROPERTY_EXCHANGE_BADGE2, PROPERTY_EXCHANGE_BADGE3];

    public IReadOnlyList<Button> Buttons { get; } = [.. Keys.Select((_, slot) => holder.Get<Button>($"showBtn{slot + 1}"))];

    public void Refresh()
    {
        foreach (var (button, key) in Buttons.Zip(Keys))
        {
            var badge = LoadConfigManager.BadgeContainer.GetBadgeConfig((int)Game.Data.PlayerData.GetProperty(key));
            button.GetController("showCtrl").SelectedIndex = badge is null ? 0 : 1;
            button.Icon = badge?.IconUrl;
        }
    }
}
