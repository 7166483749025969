/*
 * Builds table containers from small handmade tables and checks how they read rows, treat repeated
 * keys and answer lookups. Blob supplies the bytes, either as raw hex, where the layout itself is
 * tested, or from rows of cells. The values lie on the edges of each rule: shared bounds, absent
 * keys and truncated data.
 */
namespace Varn.Logic.Tests;

public sealed class TableContainerTests
{
    [Fact]
    public void A_table_is_read_from_bytes_written_by_hand()
    {
        // Version 7 and two rows: 1, "100,500", 8 and 1, an empty text, 3. The trailing FFFF is
        // ignored.
        var rooms = new T_base_chess_roomtypeContainer(Blob.Hex(
            "00000007 00000002" + "00000001 00000007 3130302C353030 00000008" + "00000001 00000000 00000003" + "FFFF"));

        Assert.Equal((7, 2), (rooms.version, rooms.list.Count));
        // Levels count from 1 within the text, and those outside it, here 0 and 3, give "0".
        Assert.Equal(["0", "100", "500", "0"], Enumerable.Range(0, 4).Select(level => rooms.GetRoomMoney(1, level)));
        // Both rows start with 1, yet rooms 1 and 2 give 8 and 3: a room is found by its place in
        // the file, not by that column.
        Assert.Equal((8, 3), (rooms.GetMoneyType(1), rooms.GetMoneyType(2)));
        // A row count of -1 makes an empty table, not an error.
        Assert.Empty(new T_base_chess_roomtypeContainer(Blob.Hex("00000001 FFFFFFFF")).list);
    }

    /// <summary>
    /// The cases end inside a number, inside a text, and long before the 2,147,483,647 rows that
    /// the count announces.
    /// </summary>
    [Theory]
    [InlineData("00000001 00000001 0000")]
    [InlineData("00000001 00000001 00000001 00000003 6162")]
    [InlineData("00000001 7FFFFFFF 00000001 00000000")]
    public void A_table_that_is_cut_short_is_not_built(string hex) =>
        Assert.Throws<EndOfStreamException>(() => new T_base_quick_chatContainer(Blob.Hex(hex)));

    [Fact]
    public void A_repeated_key_follows_the_rule_of_its_table()
    {
        // Error tips keep the first row of a key, constants the last, and the menu and start
        // tables refuse a repeat.
        Assert.Equal("a", new T_base_errortipContainer(Blob.Of([2, "a"], [2, "b"])).GetErrorTip(2));
        Assert.Equal(140, new T_base_common_constantContainer(Blob.Of([2, 100, ""], [2, 140, ""])).GetData(2)!.VALUE);
        Assert.Throws<ArgumentException>(() => new T_base_menuContainer(Blob.Of([1, "", 0, 0, 0], [1, "", 0, 0, 0])));
        Assert.Throws<ArgumentException>(
            () => new T_base_flying_board_startContainer(Blob.Of([1, 77, 0, 0, 0], [1, 77, 0, 0, 0])));
    }

    [Fact]
    public void A_board_row_without_a_node_only_maps_its_square()
    {
        var board = new T_base_flying_boardContainer(Blob.Of([5, 0, 0, 0, 0, 0, 0], [6, 1, 0, 0, 0, 0, 0]));

        Assert.Equal(1, Assert.Single(board.list).NODE_ID);
        // Square 5 is known but has no node, so it gives 0; square 7 has no row and gives -1.
        Assert.Equal([0, 1, -1], Enumerable.Range(5, 3).Select(board.GetNodeIdByServerNodeId));
    }

    /// <summary>
    /// The grades hold 0 to 100 and 100 to 200. A score of 100 fits both and goes to the first, and
    /// 201 fits neither and falls back to grade 1.
    /// </summary>
    [Theory]
    [InlineData(100, 4)]
    [InlineData(101, 5)]
    [InlineData(201, 1)]
    public void A_score_belongs_to_the_first_grade_that_holds_it(int score, int grade) => Assert.Equal(grade,
        new T_base_high_ladderContainer(Blob.Of([4, "", 0, 100, 0, 0], [5, "", 100, 200, 0, 0])).GetHighLadderIdByScore(score));

    /// <summary>
    /// Tab 21 holds 9 and then 3. Paging skips 5, which is in another tab, does not wrap at either
    /// end, and gives null when it starts from goods outside the tab.
    /// </summary>
    [Theory]
    [InlineData(9, 1, 3)]
    [InlineData(3, -1, 9)]
    [InlineData(9, -1, null)]
    [InlineData(3, 1, null)]
    [InlineData(5, 1, null)]
    public void The_shop_pages_within_a_tab_in_file_order(int from, int direction, int? expected)
    {
        object[] Goods(int id, int tab) => [id, tab, 0, 3, 0, 0, 0, ""];
        var shop = new T_base_shopContainer(Blob.Of(Goods(9, 21), Goods(5, 22), Goods(3, 21)));

        Assert.Equal(expected, shop.GetConfig1(21, from, direction)?.ID);
    }

    [Fact]
    public void Language_rows_are_unescaped_and_need_a_key()
    {
        // In a text, \n becomes a line break and %c a comma. The second row repeats a key and does
        // not replace the first, and the third has no key and is dropped.
        var language = new T_base_languageContainer(Blob.Of(["", "k", @"a\nb%c", "क"], ["", "k", "", ""], ["C", "", "", ""]));

        Assert.Equal(["a\nb,", "क"], Assert.Single(language.dic).Value["k"]);
    }
}
