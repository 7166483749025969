using static Varn.RolePropertyType;

namespace Varn;

/// <summary>What the lobby remembers across screens, and the questions that its screens ask about the player.</summary>
public sealed partial class MainData : BaseComponent
{
    public const int SignInCycleDays = 30;

    /// <summary>The main screen's page: 0 home or ladder, 1 activity, 2 friends, 3 voice rooms, 4 shop.</summary>
    public int MainIndex = -1;

    /// <summary>Within page 0: 0 home, 1 ladder.</summary>
    public int padIndex;

    // A request to watch a friend's match, taken up when the game-room session connects.
    public bool IsClickWatch;
    public long WatchUserId;

    // The match applied for.
    public int PvpType;
    public int RoomType;
    public int MoneyType;
    public int MoneyLevel;

    public UserInfo? PersonalInfoPad_CachePlayerInfo;
    public readonly Dictionary<int, int> TaskDic = [];

    // The limited-time games: open now, still to open today, and over or not held today.
    public List<T_base_limittime_game> OpenList = [];
    public List<T_base_limittime_game> WaitList = [];
    public List<T_base_limittime_game> EndList = [];

    public long serverTime;

    private static PlayerData Player => Game.Data.PlayerData;

    /// <summary>Today's place in the sign-in cycle, from 0.</summary>
    private static int SignInToday => (Player.SignInIntervalDay - 1) % SignInCycleDays;

    public int GetTaskNum(int taskId) => TaskDic.GetValueOrDefault(taskId);

    public int GetSignInDay() => Player.SignRewardFlagList?.Count(flag => flag == 1) ?? 0;

    public bool CheckSignIn(int day) => IsSet(Player.SignRewardFlagList, day);

    public bool CheckCanResignIn(int day) => Player.SignInIntervalDay != 0 && SignInToday >= day;

    public bool CheckCanSignIn(int day) => day == Math.Max(SignInToday, 0);

    /// <summary>The days of this cycle, from 1 up to today, that can still be signed.</summary>
    public IEnumerable<int> GetUnsignedDays()
    {
        var days = Player.SignInIntervalDay % SignInCycleDays;
        return Enumerable.Range(1, days == 0 ? SignInCycleDays : Math.Max(days, 0)).Where(day => !CheckSignIn(day - 1));
    }

    public bool CheckIsGetActiveReward(int rewardId) => IsSet(Player.ActiveRewardFlagList, rewardId - 1);

    public bool CheckHeadFrameActive(int flag) => flag == 0 || IsSet(Player.activeHeadFrameList, flag);

    /// <summary>Everybody owns the first goods of each type, whose <paramref name="index"/> is 0.</summary>
    public bool IsBuy(int shopId, int index) => index == 0 || Player.ShopList?.Contains(shopId) == true;

    public int GetChipNum(int shopId) => Player.ShopInfo?.GetValueOrDefault(shopId)?.ChipNum ?? 0;

    public bool IsUse(T_base_shop goods) => (RolePropertyType)goods.TYPE switch
    {
        PROPERTY_DICE => Player.userInfo.DiceSkin == goods.PARAM,
        PROPERTY_PIECE => Player.userInfo.PieceSkin == goods.PARAM,
        PROPERTY_BOARD => Player.userInfo.BoardSkin == goods.PARAM,
        PROPERTY_BUBBLE => Player.userInfo.Bubble == goods.ID,
        _ => false,
    };

    /// <summary>The time of the last heartbeat reply.</summary>
    public DateTime GetServerTime() => serverTime == 0 ? default : UtilityTools.StampToDateTime(serverTime);

    /// <summary>The stake level, from 1, whose band ("low,high;low,high") holds a twentieth of the player's gold.</summary>
    public int GetCanJionGameRoomIndex(string bands)
    {
        var stake = Player.userInfo.Gold / 20f;
        var levels = bands.Split(';');
        var index = Array.FindIndex(
            levels, band => band.Split(',') is [var low, var high, ..] && low.ToLong() <= stake && stake < high.ToLong());
        return index < 0 ? levels.Length : index + 1;
    }

    private static bool IsSet(List<int>? flags, int index) => flags?.ElementAtOrDefault(index) == 1;
}
