/*
 * Connects named events to the tip overlay. The first four handlers reach only an active overlay,
 * and otherwise their event is dropped. The last one goes through ShowUpGradeTip, which asks for
 * the overlay and keeps the level until it can be shown.
 */
namespace Varn;

[Event("MainTipPad_OperationTips")]
public sealed class MainTipPad_OperationTips() : PadEvent<MainTipPad, string>((pad, text) => pad.SetOperationTips(text));

/// <summary>
/// The count is how many times the text is queued, so 0 shows nothing.
/// </summary>
[Event("MainTipPad_RollTipSet")]
public sealed class MainTipPad_RollTip() : PadEvent<MainTipPad, string, int>((pad, text, count) => pad.SetRollTip(text, count));

[Event("MainTipPad_RollTipSetHideOrShow")]
public sealed class MainTipPad_RollTipHideOrShow() : PadEvent<MainTipPad, bool>((pad, show) => pad.SetRollTipHideOrShow(show));

/// <summary>
/// The level is displayed as given, with neither the added 1 nor the match check of the handler
/// below.
/// </summary>
[Event("MainTipPad_UpGradeTips")]
public sealed class MainTipPad_UpGradeTips() : PadEvent<MainTipPad, int>((pad, level) => pad.SetUpGradeTip(level));

/// <summary>Celebrates a new level, except during a match.</summary>
[Event("OnMainRolePropertyChanged", Order = 5)]
public sealed class MainTipPad_OnMainRolePropertyChanged : AEvent<bool, PropertyMsg>
{
    public override void Run(bool isInitialFill, PropertyMsg property)
    {
        // The initial fill reports a level that the player already had, which is no level-up.
        if (isInitialFill || property.Key != (int)RolePropertyType.PROPERTY_LEVEL)
            return;

        // The server counts levels from 0, and every screen from 1.
        if (!MainTipPad.IsMatchShown)
            MainTipPad.ShowUpGradeTip((int)property.LongValue + 1);
    }
}
