using static Varn.RolePropertyType;

namespace Varn;

/// <summary>The profile of the local player, a friend, a rank entry or a player in a match.</summary>
public sealed class UserInfo
{
    /// <summary>Higher ids are robots', whose profiles are in the robot table and nowhere on the server.</summary>
    public const long LastHumanId = 100_000;

    public long UserId;
    public string UserName = "";

    /// <summary>1 man, 2 woman, anything else unspecified.</summary>
    public int Sex;

    public long Gold;
    public long Diamond;
    public long Score;
    public int HisMaxScore;
    public int WinCount;

    /// <summary>Wins in a thousand matches.</summary>
    public int WinRate;

    public int BattleCount;

    /// <summary>1 while in a match.</summary>
    public int GameState;

    public bool OnLine;

    /// <summary>A row of the nationality table.</summary>
    public int County;

    public string Signature = "";
    public string RoomName = "";
    public int FanNum;

    /// <summary>A row of the head-portrait table, or -1 for the uploaded photo.</summary>
    public int Head;

    public int HeadVersion;
    public int HeadFrame;
    public long Exp;
    public int Level = 1;
    public int DiceSkin;
    public int BoardSkin;
    public int PieceSkin;

    /// <summary>A row of the shop table, unlike the skins, which are indexes.</summary>
    public int Bubble;

    public int Badge1;
    public int Badge2;
    public int Badge3;

    public bool IsRobot => UserId > LastHumanId;

    /// <summary>The whole record of a user that the server lists.</summary>
    public static UserInfo From(UserInfoMsg message)
    {
        var user = Game.Data.PlayerData.GetPropertyMsg(message.Property);
        user.SetUserInfo(message);
        return user;
    }

    public static UserInfo From(RankInfoMsg entry)
    {
        var user = Game.Data.PlayerData.GetPropertyMsg(entry.ShowInfo);
        (user.UserId, user.UserName) = (entry.UserID, entry.Name);
        return user;
    }

    public void SetUserInfo(UserInfoMsg message)
    {
        UserId = message.UserID;
        UserName = message.Name;
        GameState = message.GameState;
        OnLine = message.Online == 1;
    }

    public void SetUserInfo(T_base_robot? robot)
    {
        if (robot is null)
            return;

        Sex = robot.GENDER;
        UserName = robot.NAME;
        County = robot.NATIONALITY;
        Level = robot.LEVEL;
        Exp = robot.EXP;
    }

    internal void WearDefaultHead()
    {
        Head = LoadConfigManager.HeadPortraitContainer.headList[0].ID;
        HeadFrame = LoadConfigManager.HeadPortraitContainer.framList[0].ID;
    }

    /// <summary>Stores a property and tells whether it changed. Keys that are no part of a profile are ignored.</summary>
    internal bool Apply(RolePropertyType key, long value) => key switch
    {
        PROPERTY_LADDERHISEXP => Property.Set(ref HisMaxScore, value),
        PROPERTY_LADDEREXP => Property.Set(ref Score, value),
        PROPERTY_GOLD => Property.Set(ref Gold, value),
        PROPERTY_PLAY_CNT => SetCount(ref BattleCount, value),
        PROPERTY_WIN_CNT => SetCount(ref WinCount, (int)value),
        PROPERTY_SEX => Property.Set(ref Sex, value),
        PROPERTY_NATION => Property.Set(ref County, value),
        PROPERTY_DIAMOND => Property.Set(ref Diamond, value),
        PROPERTY_HEAD => Property.Set(ref Head, value),
        PROPERTY_HEADFRAME => Property.Set(ref HeadFrame, value),
        PROPERTY_EXP => Property.Set(ref Exp, value),
        PROPERTY_LEVEL => Property.Set(ref Level, (int)value + 1),
        PROPERTY_HEADVERSION => SetHeadVersion(value),
        PROPERTY_DICE => Property.Set(ref DiceSkin, SkinIndex(key, value)),
        PROPERTY_PIECE => Property.Set(ref PieceSkin, SkinIndex(key, value)),
        PROPERTY_BOARD => Property.Set(ref BoardSkin, SkinIndex(key, value)),
        PROPERTY_BUBBLE => Property.Set(ref Bubble, (int)value),
        PROPERTY_EXCHANGE_BADGE1 => Property.Set(ref Badge1, (int)value),
        PROPERTY_EXCHANGE_BADGE2 => Property.Set(ref Badge2, (int)value),
        PROPERTY_EXCHANGE_BADGE3 => Property.Set(ref Badge3, (int)value),
        _ => false,
    };

    private bool SetCount(ref int count, long value)
    {
        var changed = Property.Set(ref count, value);
        if (BattleCount >= 1)
            WinRate = WinCount * 1000 / BattleCount;
        return changed;
    }

    private bool SetHeadVersion(long value)
    {
        if (HeadVersion == 0 && Head == 0)
            Head = 1;
        return Property.Set(ref HeadVersion, value);
    }

    /// <summary>A skin's key is also its type in the shop. Goods that this client doesn't know look like the default.</summary>
    private static int SkinIndex(RolePropertyType key, long shopId)
    {
        var shop = LoadConfigManager.ShopContainer;
        return shopId == 0 || shopId == shop.GetDefaultSkin((int)key)?.ID ? 0 : shop.GetConfig((int)shopId)?.PARAM ?? 0;
    }
}
