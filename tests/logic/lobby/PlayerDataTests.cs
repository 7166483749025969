/*
 * Checks how PlayerData stores properties sent by the server, which of them count as a change and
 * what is derived from them. Tests call Set from LobbySandbox, which applies one property and
 * returns whether it changed, and then read the player. Another user's record is built by
 * GetPropertyMsg and must leave the local player untouched.
 */
using Com.Message;
using static Varn.RolePropertyType;
using static Varn.Logic.Tests.LobbySandbox;

namespace Varn.Logic.Tests;

public sealed class PlayerDataTests
{
    private static PlayerData Player => Game.Data.PlayerData;

    /// <summary>
    /// The steps share one player, so each builds on those before it. Level is stored one higher
    /// than sent, nation is announced even when repeated but not when 0, and a head frame of 0 is
    /// ignored. A Read of -1 marks a key that GetProperty does not give back, although the exchange
    /// count still announces itself.
    /// </summary>
    [Fact]
    public void APropertyIsStoredAndAnnouncedByItsOwnRule() => Run(() =>
    {
        (RolePropertyType Key, long Sent, long Read, bool Changed)[] steps =
        [
            (PROPERTY_GOLD, 5_000_000_000, 5_000_000_000, true),
            (PROPERTY_GOLD, 5_000_000_000, 5_000_000_000, false),
            (PROPERTY_LEVEL, 0, 1, false),
            (PROPERTY_LEVEL, 4, 5, true),
            (PROPERTY_NATION, 7, 7, true),
            (PROPERTY_NATION, 7, 7, true),
            (PROPERTY_NATION, 0, 0, false),
            (PROPERTY_HEADFRAME, 103, 103, true),
            (PROPERTY_HEADFRAME, 0, 103, false),
            (PROPERTY_HEAD, -1, -1, true),
            (PROPERTY_EXCHANGE_COUNT, 2, -1, true),
            (PROPERTY_DAILY_RESET_TIME, 9, -1, false),
            ((RolePropertyType)29, 9, -1, false),
        ];
        // The members after "with" are evaluated as written, so Set runs before GetProperty reads
        // the result.
        foreach (var step in steps)
            Assert.Equal(step, step with { Changed = Set(step.Key, step.Sent), Read = Player.GetProperty(step.Key) });
    });

    [Fact]
    public void GradeWinRateAndFlagsFollowTheirProperties() => Run(() =>
    {
        Set(PROPERTY_LADDERHISEXP, 300);
        Set(PROPERTY_WIN_CNT, 3);
        Set(PROPERTY_PLAY_CNT, 8);
        Set(PROPERTY_PLAY_CNT, 0);
        // Three wins in eight games are 375 in a thousand. The count of 0 that follows must
        // neither divide by zero nor change the rate.
        Assert.Equal((3, 375), (Player.VirtualGrade, Player.userInfo.WinRate));

        Set(PROPERTY_SIGN, 0);
        Assert.Null(Player.SignRewardFlagList);
        Set(PROPERTY_SIGN, 5);
        // 5 is binary 101, which gives one flag for each bit; 0 gives no list at all.
        Assert.Equal([1, 0, 1], Player.SignRewardFlagList);
    });

    /// <summary>
    /// Dice 2103 becomes the skin number 2 of its shop row, while a bubble keeps its goods ID. IDs
    /// the shop does not know, including 0, fall back to skin 0 and bubble 2401.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 2401)]
    [InlineData(2103, 2402, 2, 2402)]
    [InlineData(9999, 9999, 0, 2401)]
    public void SkinsAreLookedUpInTheShop(long dice, long bubble, int diceSkin, int wornBubble) => Run(() =>
    {
        Set(PROPERTY_DICE, dice);
        Set(PROPERTY_BUBBLE, bubble);
        Assert.Equal((diceSkin, wornBubble), (Player.userInfo.DiceSkin, Player.userInfo.Bubble));
    });

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(30, 31)]
    public void TheAccountsAgeCountsFromOne(int daysAgo, int age) => Run(() =>
    {
        // A day is 86,400 seconds. The creation time is not announced as a change, yet it sets the
        // age, which is 1 on the first day.
        Assert.False(Set(PROPERTY_CREATETIME, UtilityTools.GetTimeStamp() - daysAgo * 86_400));
        Assert.Equal(age, Player.SignInIntervalDay);
    });

    [Fact]
    public void AnotherUsersRecordLeavesThePlayerAlone() => Run(() =>
    {
        var user = Player.GetPropertyMsg(
            [Property(PROPERTY_HEADVERSION, 3), Property(PROPERTY_GOLD, 9), Property(PROPERTY_BUBBLE, 0)]);
        var bare = Player.GetPropertyMsg([]);

        // The frame 101 is given only to a record without properties; here it stays 0. The bubble
        // also stays 0, unlike the local player's, which falls back to 2401.
        Assert.Equal((1, 3, 0, 9, 0), (user.Head, user.HeadVersion, user.HeadFrame, user.Gold, user.Bubble));
        Assert.Equal((1, 101), (bare.Head, bare.HeadFrame));
        Assert.Equal(0, Player.userInfo.Gold);
    });

    [Fact]
    public void OnlyTheFirstSyncIsAnnouncedAsFirst() => Run(() =>
    {
        var heard = Hear("OnMainRolePropertyChanged");
        PropertyMsg[] first = [Property(PROPERTY_GOLD, 1), Property(PROPERTY_LEVEL, 0), Property(PROPERTY_EXP, 1)];
        MainSystem.UpdateSynPropertyNew(new S_SYN_USER_PROPERTY { Property = { first } });
        MainSystem.UpdateSynPropertyNew(new S_SYN_USER_PROPERTY { Property = { Property(PROPERTY_GOLD, 2) } });

        // The level of 0 changes nothing and is not announced, so the first sync is heard twice.
        // The first argument tells whether the event belongs to the first sync.
        Assert.Equal(["True", "True", "False"], heard.Select(arguments => arguments.Split(' ')[0]));
    });
}
