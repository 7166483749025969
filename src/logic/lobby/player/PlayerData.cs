/*
 * Keeps the local player's state and merges property messages into it. InitInfo sets the identity
 * at login; BaseUpdateSynOnePropertyNew then takes one property at a time, handles the keys that
 * need more than a plain store, and leaves the rest to userInfo.Apply. Its result tells the caller
 * whether to announce the property, which isn't always the same as whether it changed. GetProperty
 * reads values back by key, and GetPropertyMsg fills a separate UserInfo for somebody else without
 * touching this state.
 */
using static Varn.RolePropertyType;

namespace Varn;

/// <summary>The local player: the profile, and the sign-in, activity, shop and badge state around it.</summary>
public sealed class PlayerData : BaseComponent
{
    private const string MoneyChangeReason = "umtevejb";

    public readonly UserInfo userInfo = new();

    // Each flag list holds the binary digits of its word, lowest first, and is absent until the word first changes.
    public long headFrameFlag;
    public List<int>? activeHeadFrameList;
    public long signRewardFlag;
    public List<int>? SignRewardFlagList;
    public long activeRewardFlag;
    public List<int>? ActiveRewardFlagList;

    public bool IsRecieveMatch;
    public bool IsMatch;

    /// <summary>The ladder grade of the best score.</summary>
    public int VirtualGrade;

    public int ExchangeCnt;
    public DateTime fristGetSignInRewardDatetime;

    /// <summary>The account's age in days, from 1.</summary>
    public int SignInIntervalDay;

    public long Active;
    public List<int>? ShopList;
    public Dictionary<int, ShopMsg>? ShopInfo;
    public Dictionary<int, AchieveMsg> BadgeDic = [];

    public int UserNameMaxLength => LoadConfigHelper.GetCommonConstantValue("3");

    public int UserSignMaxLength => LoadConfigHelper.GetCommonConstantValue("4");

    public void InitInfo(S_LOGIN login)
    {
        userInfo.UserId = login.UserID;
        userInfo.UserName = login.UserName;
        userInfo.Signature = login.PersonSign;
        userInfo.GameState = login.GameState;
        userInfo.OnLine = true;
        // The first rows of the head and frame tables serve until a property message brings the
        // player's own.
        userInfo.WearDefaultHead();
    }

    /// <summary>Applies one property and tells whether the lobby should announce it.</summary>
    public bool BaseUpdateSynOnePropertyNew(PropertyMsg property)
    {
        var key = (RolePropertyType)property.Key;
        var value = property.LongValue;
        switch (key)
        {
            case PROPERTY_LADDERHISEXP:
                if (!userInfo.Apply(key, value))
                    return false;
                // The grade is derived from the stored score, so it is computed after Apply has
                // written it. An unchanged score has already returned and keeps the grade as it
                // was.
                VirtualGrade = GetVirtualGrade(userInfo.HisMaxScore);
                return true;
            case PROPERTY_GOLD:
                return SetMoney(ref userInfo.Gold, value, moneyType: 0);
            case PROPERTY_DIAMOND:
                return SetMoney(ref userInfo.Diamond, value, moneyType: 1);
            case PROPERTY_NATION:
                userInfo.Apply(key, value);
                // Announced whenever it is not zero, even if unchanged. Zero is stored but not
                // announced.
                return value != 0;
            case PROPERTY_HEADFRAME:
                // Zero stops before Apply, so the frame already worn, such as the default from
                // InitInfo, is kept.
                return (int)value != 0 && userInfo.Apply(key, value);
            case PROPERTY_BUBBLE:
                var shop = LoadConfigManager.ShopContainer;
                // An id without a shop row is replaced by the default skin's id for this key, or
                // by 0 if there is no default either. The stored value is therefore the id of a
                // known row or 0.
                return userInfo.Apply(key, (shop.GetConfig((int)value) ?? shop.GetDefaultSkin(property.Key))?.ID ?? 0);
            case PROPERTY_SIGN:
                return SetFlags(ref signRewardFlag, ref SignRewardFlagList, value);
            case PROPERTY_ACTIVEHEADFRAME:
                return SetFlags(ref headFrameFlag, ref activeHeadFrameList, value);
            case PROPERTY_ACTIVEREWARD:
                return SetFlags(ref activeRewardFlag, ref ActiveRewardFlagList, value);
            case PROPERTY_ACTIVE:
                return Property.Set(ref Active, value);
            case PROPERTY_EXCHANGE_COUNT:
                return Property.Set(ref ExchangeCnt, (int)value);
            case PROPERTY_CREATETIME:
                // The creation time only updates the day count and is never announced.
                SetCreateTime(value);
                return false;
            default:
                return userInfo.Apply(key, value);
        }
    }

    /// <summary>Builds another user's record from that user's properties.</summary>
    public UserInfo GetPropertyMsg(IReadOnlyCollection<PropertyMsg>? properties)
    {
        var user = new UserInfo();
        // Null and empty lists both get the default head and frame. If there are any properties,
        // head and frame come from them alone and stay 0 when they are not among them.
        if (properties is not { Count: > 0 })
            user.WearDefaultHead();

        foreach (var property in properties ?? [])
            user.Apply((RolePropertyType)property.Key, property.LongValue);
        return user;
    }

    /// <summary>The player's value for a key, or -1 for a key that can't be read back.</summary>
    public long GetProperty(int key) => GetProperty((RolePropertyType)key);

    /// <summary>
    /// For PROPERTY_HEAD, -1 can also be a real value, the uploaded photo, so there it doesn't mean
    /// that the key is unknown.
    /// </summary>
    public long GetProperty(RolePropertyType key) => key switch
    {
        PROPERTY_LADDERHISEXP => userInfo.HisMaxScore,
        PROPERTY_LADDEREXP => userInfo.Score,
        PROPERTY_GOLD => userInfo.Gold,
        PROPERTY_PLAY_CNT => userInfo.BattleCount,
        PROPERTY_WIN_CNT => userInfo.WinCount,
        PROPERTY_SEX => userInfo.Sex,
        PROPERTY_NATION => userInfo.County,
        PROPERTY_DIAMOND => userInfo.Diamond,
        PROPERTY_SIGN => signRewardFlag,
        PROPERTY_HEAD => userInfo.Head,
        PROPERTY_HEADFRAME => userInfo.HeadFrame,
        PROPERTY_ACTIVE => Active,
        PROPERTY_EXP => userInfo.Exp,
        PROPERTY_LEVEL => userInfo.Level,
        PROPERTY_HEADVERSION => userInfo.HeadVersion,
        PROPERTY_EXCHANGE_BADGE1 => userInfo.Badge1,
        PROPERTY_EXCHANGE_BADGE2 => userInfo.Badge2,
        PROPERTY_EXCHANGE_BADGE3 => userInfo.Badge3,
        _ => -1,
    };

    /// <summary>Until the player's first match on this device, arrows point the way to one.</summary>
    public bool HasEnteredGame => App.Current.Settings.GetInt($"{userInfo.UserId}EnterGame") != 0;

    public int GetVirtualGrade(long score) => LoadConfigManager.HighLadderContainer.GetHighLadderIdByScore(score);

    public bool CheckIsMine(long userId) => userId == userInfo.UserId;

    public void SetBadgeData(AchieveMsg badge) => BadgeDic[badge.Id] = badge;

    /// <summary>
    /// A badge for which no data has been set reads as state 0, and its count below as 0, so
    /// callers need no check for a missing entry.
    /// </summary>
    public int GetBadggeState(int badgeId) => BadgeDic.GetValueOrDefault(badgeId)?.State ?? 0;

    public int GetBadggeCnt(int badgeId) => BadgeDic.GetValueOrDefault(badgeId)?.Cnt ?? 0;

    private static bool SetMoney(ref long balance, long value, int moneyType)
    {
        // The old balance has to be saved before Property.Set overwrites it, because the report
        // takes both amounts. An unchanged balance is not reported.
        var old = balance;
        if (!Property.Set(ref balance, value))
            return false;

        AnalysisHelper.updateMoney(moneyType, old, value, MoneyChangeReason);
        return true;
    }

    private static bool SetFlags(ref long word, ref List<int>? flags, long value)
    {
        if (!Property.Set(ref word, value))
            return false;

        // The list is rebuilt only when the word changes, so a first value of 0 leaves it null and
        // readers must allow for that. A word of 5 gives a list that begins 1, 0, 1. Only the low
        // 32 bits are turned into flags.
        flags = ((int)value).ToBinaryList();
        return true;
    }

    private void SetCreateTime(long stamp)
    {
        // Without a creation time the account counts as being in its first day, and the stored
        // date is left alone.
        if (stamp == 0)
        {
            SignInIntervalDay = 1;
            return;
        }

        fristGetSignInRewardDatetime = UtilityTools.StampToDateTime(stamp);
        // Calendar dates are compared, not spans of 24 hours: an account made at 23:50 is in day 2
        // at 00:10, after twenty minutes. On the day of creation the difference is 0, which gives
        // 1.
        SignInIntervalDay = (App.Current.Clock.GetLocalNow().Date - fristGetSignInRewardDatetime.Date).Days + 1;
    }
}
