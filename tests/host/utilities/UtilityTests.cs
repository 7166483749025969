/*
 * Checks the small helpers for formatting, parsing, packet scrambling, time stamps, guarded reads,
 * downloads and collections, each test on its own. Pure functions are called directly. Those that
 * need a clock, a log or routines run inside a sandbox, whose log or results are examined
 * afterwards.
 */
using CsCheck;
using Varn.Driver;
using Varn.Engine;

namespace Varn.Host.Tests;

public class UtilityTests
{
    /// <summary>
    /// The size decides the unit, not the sign, and one decimal is kept with rounding: 1999 is
    /// 1.999 thousand and shows as 2.0K.
    /// </summary>
    [Theory]
    [InlineData(999, "999")]
    [InlineData(1000, "1.0K")]
    [InlineData(1999, "2.0K")]
    [InlineData(-5000, "-5.0K")]
    [InlineData(123456, "123.5K")]
    [InlineData(1234567, "1.2M")]
    [InlineData(2500000000, "2.5G")]
    [InlineData(long.MaxValue, "9223.4T")]
    public void Money_is_shortened(long amount, string text) => Assert.Equal(text, UtilityTools.FomartMoney(amount));

    /// <summary>
    /// Zero also stands for failure, so a caller cannot tell "0" from null, a fraction or a number
    /// beyond the int range.
    /// </summary>
    [Theory]
    [InlineData(" 42 ", 42)]
    [InlineData("-7", -7)]
    [InlineData("4.2", 0)]
    [InlineData("3000000000", 0)]
    [InlineData(null, 0)]
    public void A_text_that_is_no_integer_reads_as_zero(string? text, int value) => Assert.Equal(value, text.ToInt());

    /// <summary>
    /// 6 is 110 in binary and gives 0, 1, 1. Zero still has one digit, and a negative number comes
    /// back whole as the only entry.
    /// </summary>
    [Theory]
    [InlineData(-3, new[] { -3 })]
    [InlineData(0, new[] { 0 })]
    [InlineData(2, new[] { 0, 1 })]
    [InlineData(6, new[] { 0, 1, 1 })]
    public void Binary_digits_come_lowest_first(int number, int[] digits) => Assert.Equal(digits, number.ToBinaryList());

    /// <summary>
    /// In each group of 5, places 1 and 3 swap and the byte from place 1 is inverted: 6 and 8
    /// become 8 and F9. The last group holds only 10 and 11, has no place 3, and stays as it is.
    /// </summary>
    [Fact]
    public void The_scramble_inverts_the_first_byte_of_each_group_that_it_can_reach() => Assert.Equal(
        [0, 3, 2, 0xFE, 4, 5, 8, 7, 0xF9, 9, 10, 11],
        new PacketScramble(5, 1, 3).Scramble([0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11]));

    [Fact]
    public void Any_body_unscrambles() => Gen.Select(Gen.Byte.Array, Gen.Shuffle(new[] { 0, 1, 2, 3 })).Sample((body, places) =>
    {
        // The shuffle guarantees two different places within the group of four, in either order.
        var scramble = new PacketScramble(4, places[0], places[1]);
        return scramble.Unscramble(scramble.Scramble([.. body])).SequenceEqual(body);
    });

    /// <summary>
    /// The shift is the zone's distance from UTC+8 in seconds: 5.5 gives -2.5 * 3600 = -9000.
    /// </summary>
    [Theory]
    [InlineData(8, 0)]
    [InlineData(5.5, -9000)]
    [InlineData(0, -28800)]
    public void Stamps_are_unix_time_shifted_by_the_zone(double zone, int shift)
    {
        using var sandbox = new Sandbox(new() { TimeZone = ClientSetup.Zone(zone) });
        var now = sandbox.Clock.GetUtcNow();
        sandbox.Run(() =>
        {
            Assert.Equal(now.ToUnixTimeSeconds() + shift, UtilityTools.GetTimeStamp());
            // Stamps in seconds drop fractions, so this equality needs a clock that stands on a
            // whole second.
            Assert.Equal(now.UtcDateTime, UtilityTools.StampToDateTime(UtilityTools.GetTimeStamp()));
            Assert.Equal(now.UtcDateTime, UtilityTools.StampToDateTime(UtilityTools.GetTimeStampMilliseconds()));
        });
    }

    [Fact]
    public void A_guarded_read_logs_and_gives_an_empty_value()
    {
        using var sandbox = new Sandbox();
        sandbox.AllowErrors("");
        sandbox.Run(() =>
        {
            // A missing list comes back empty rather than null, while a missing string is null and
            // a missing int is 0.
            Assert.Empty(new Dictionary<int, List<int>>().Get(7)!);
            Assert.Null(new[] { "a" }.Get(-1));
            Assert.Equal(0, new List<int> { 5 }.Get(1));
        });
        Assert.Equal(
            ["Error: Key '7' is not exist.", "Error: Index '-1' is out of range.", "Error: Index '1' is out of range."],
            sandbox.Errors.All.Select(error => error.Split('\n')[0]));
    }

    [Fact]
    public void Downloads_prefer_the_downloaded_copy_and_report_what_they_cannot_decode()
    {
        using var sandbox = new Sandbox();
        List<string> results = [];
        sandbox.Run(() =>
        {
            // The space, the Hindi letters, the percent sign and the hash must survive the trip
            // from path to address and back. Decoding "%20" to a space would look for another
            // file.
            const string name = "a b/नया%20#1.txt";
            Assert.StartsWith(AssetbundlePath.StreamingAssetsPath, AssetbundlePath.GetDynamicDataABPath_Web(name));
            UtilityTools.WriteTextToDisk(AssetbundlePath.PersistABDirPath_IO + name, "fresh");

            // The address is asked for again because the file now exists on disk and takes
            // precedence over the packaged one.
            var (url, runner) = (AssetbundlePath.GetDynamicDataABPath_Web(name), App.Current.Scene.Add<SceneObject>());
            runner.StartRoutine(UtilityTools.DownloadText(url, results.Add));
            runner.StartRoutine(UtilityTools.DownloadTexture(url, null, results.Add));
            runner.StartRoutine(UtilityTools.DownloadAssetbundle(url, null, results.Add));
            runner.StartRoutine(UtilityTools.DownloadAssetbundle(url + "?", null, results.Add));
        });
        sandbox.Step(2);
        Assert.Equal(["fresh", "texture is null", "ab is null", "ab is null"], results);
    }

    [Fact]
    public void A_multimap_drops_a_key_with_its_last_value()
    {
        var map = new UnOrderMultiMap<string, int>();
        Array.ForEach([5, 7, 5], value => map.Add("a", value));
        // Removes only the first of the two fives.
        map.Remove("a", 5);
        Assert.Equal([7, 5], map.GetAll("a"));

        map.Remove("a", 7);
        map.Remove("a", 5);
        // Added after "a" is emptied, so that any value left over from it would show up under "b".
        map.Add("b", 1);
        Assert.False(map.ContainsKey("a"));
        Assert.Equal([1], map["b"]);
    }

    [Fact]
    public void A_shared_queue_loses_nothing_and_survives_a_failed_read()
    {
        var queue = new TQueue<int>();
        Assert.Throws<InvalidOperationException>(() => queue.Dequeue());
        // Runs after the failed read on purpose: a lock still held from it would block these
        // threads. They enqueue in no fixed order, hence the sort below.
        Parallel.For(0, 5000, queue.Enqueue);

        Assert.Equal(Enumerable.Range(0, 5000), queue.DequeueAll().Order());
        Assert.Empty(queue);
    }
}
