/*
 * Passes a fetched user record, the player's info changes and the player's property changes to
 * PersonalInfoPad, which decides whether they concern the profile on display.
 */
namespace Varn;

[Event("OnGetPlayerInfoHandler")]
public sealed class OnGetPlayerInfoHandler_PersonalInfoPad()
    : PadEvent<PersonalInfoPad, UserInfo>((pad, user) => pad.OnGetPlayerInfo(user));

[Event("OnMainRoleInfoChanged", Order = 2)]
public sealed class PersonalInfoPad_OnMainRoleInfoChanged() : PadEvent<PersonalInfoPad, int>((pad, change) =>
{
    const int Name = 1, Signature = 4;

    /// <summary>
    /// Other codes are ignored. On another user's profile the call does nothing.
    /// </summary>
    if (change is Name or Signature)
        pad.RefreshBaseInfoCom();
});

[Event("OnMainRolePropertyChanged", Order = 6)]
public sealed class PersonalInfoPad_OnMainRolePropertyChanged() : PadEvent<PersonalInfoPad, bool, PropertyMsg>(
    (pad, _, property) => pad.OnPropertyChanged((RolePropertyType)property.Key));
