/*
 * Compares the shipped tables and their csv sources with the row classes, error codes and board
 * geometry that the client relies on. Two tests read the csv resources embedded in the server
 * assembly; the others build containers from packed files. Route walks the flying board for one
 * side, and the board test checks the path it returns square by square.
 */
using Varn.Server;

namespace Varn.Logic.Tests;

/// <summary>Holds the game's own table data against what the client expects of it.</summary>
public sealed class PackedTablesTests
{
    private readonly T_base_flying_boardContainer _board = new(Blob.Packed("t_base_flying_board"));

    [Fact]
    public void Every_source_has_the_columns_of_its_row_class_in_order()
    {
        var sources = typeof(LocalServer).Assembly;
        // The resource name gives the class: menu.csv is held against Varn.T_base_menu.
        foreach (var name in sources.GetManifestResourceNames().Where(name => name.EndsWith(".csv") && name != "board.csv"))
        {
            using var source = new StreamReader(sources.GetManifestResourceStream(name)!);
            // The header is the first line that is not a # comment. A colon in a column marks a
            // text, so it must match a string property, and its name is the part before the colon.
            var header = source.ReadToEnd().Split('\n').First(line => !line.StartsWith('#')).Split(',');
            var row = typeof(ByteArray).Assembly.GetType($"Varn.T_base_{Path.GetFileNameWithoutExtension(name)}")!;

            Assert.Equal(
                row.GetProperties().Select(column => (column.Name, column.PropertyType == typeof(string))),
                header.Select(column => (column.Split(':')[0], column.Contains(':'))));
        }
    }

    [Fact]
    public void The_clients_names_of_the_servers_error_codes_are_those_of_their_tips()
    {
        using var source = new StreamReader(typeof(LocalServer).Assembly.GetManifestResourceStream("errortip.csv")!);
        // Skip(1) drops the header, which is the first line left once comments and empty lines are
        // gone.
        var rows = source.ReadToEnd().Split('\n').Where(line => line.Length > 0 && !line.StartsWith('#')).Skip(1);

        // Enum.GetValues sorts by value, so the rows must stand in ascending order of code as well
        // as match in number and name. Rows whose code is not above zero are left out.
        Assert.Equal(
            from row in rows.Select(row => row.Trim().Split(',')) where row[0].ToInt() > 0 select (row[0].ToInt(), row[1]),
            Enum.GetValues<ErrorCode>().Select(code => ((int)code, $"@Error.{code}")));
    }

    [Fact]
    public void Each_side_reaches_its_goal_in_56_steps_on_the_route_before_it_turned()
    {
        // A server node ID counts squares along rows of 15, so 201 is row 13, column 6. The 57
        // squares are the start and 56 steps.
        var squares = Route(1).ConvertAll(node => (Row: node.SERVER_NODE_ID / 15, Column: node.SERVER_NODE_ID % 15));
        Assert.Equal(57, squares.Count);
        Assert.Equal([(13, 6), (9, 6), (8, 5), (7, 0), (14, 7), (8, 7)],
            ((int[])[0, 4, 5, 11, 50, 56]).Select(step => squares[step]));

        // Each side's route is the one before it turned a quarter: (13, 6) becomes (6, 1). The
        // turn at the end of the body prepares the next side, so the sides must be taken in order.
        for (var side = 1; side <= 4; side++)
        {
            var route = Route(side);
            Assert.Equal(squares.Select(square => square.Row * 15 + square.Column), route.Select(node => node.SERVER_NODE_ID));
            // The goals are nodes 58, 64, 70 and 76.
            Assert.Equal((52 + 6 * side, side), (route[^1].NODE_ID, route[^1].SIDE_ID));
            // The marked squares are the start and the eighth step after it, repeated every 13
            // steps round the board.
            Assert.Equal([0, 8, 13, 21, 26, 34, 39, 47], Enumerable.Range(0, 57).Where(step => route[step].NODE_TYPE is 3 or 4));
            squares = squares.ConvertAll(square => (square.Column, 14 - square.Row));
        }
    }

    [Fact]
    public void Every_place_of_a_piece_is_drawn_on_every_board()
    {
        var show = new T_base_flying_board_showContainer(Blob.Packed("t_base_flying_board_show"));
        var homes = new T_base_flying_board_startContainer(Blob.Packed("t_base_flying_board_start"));
        var ends = new T_base_board_endContainer(Blob.Packed("t_base_board_end"));
        var skins = new T_base_shopContainer(Blob.Packed("t_base_shop")).GetShopList(23)!.Select(goods => goods.PARAM + 1);

        // Squares are 45 apart and the first lies at 35, so server node 201 (column 6, row 13) is
        // drawn at (305, 620).
        Assert.Equal(
            _board.list.Select(node => (35 + node.SERVER_NODE_ID % 15 * 45, 35 + node.SERVER_NODE_ID / 15 * 45)),
            _board.list.Select(node => show.GetNodeDataByNodeId(node.NODE_ID)!).Select(place => (place.POS_X, place.POS_Y)));
        // The shop's PARAM is one below the skin ID used by the start table, hence the + 1 above.
        // Each skin must place these four start nodes at the same points.
        Assert.All(skins, skin => Assert.Equal(
            [(105, 510), (190, 105), (595, 190), (510, 595)],
            ((int[])[77, 81, 85, 89]).Select(node => homes.GetCfgbySkinIdAndNodeId(skin, node)!)
                .Select(at => (at.POS_X, at.POS_Y))));
        Assert.All(Enumerable.Range(1, 4), side => Assert.NotNull(ends.GetConfigBySideIdandPos(side, 3)));
    }

    private List<T_base_flying_board> Route(int side)
    {
        var route = _board.list.FindAll(node => node.NODE_TYPE == 3 && node.SIDE_ID == side);
        // Follows the branch where it belongs to this side, otherwise the common track, until a
        // node of type 2. Indexing by ID - 1 needs the list to hold the nodes in ID order from 1
        // without gaps. The limit of 100 ends a route that runs in a circle.
        while (route[^1] is { NODE_TYPE: not 2 } node && route.Count < 100)
            route.Add(_board.list[(node.NEXT_BRANCH_NODE_SIDE_ID == side ? node.NEXT_BRANCH_NODE_ID : node.NEXT_NODE_ID) - 1]);
        return route;
    }
}
