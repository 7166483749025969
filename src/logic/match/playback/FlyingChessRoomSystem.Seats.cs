namespace Varn;

// The own seat is always drawn at the same place, so the server's seats and squares are turned to fit.
public sealed partial class FlyingChessRoomSystem
{
    private const int GridSize = 15;
    private const int LastLine = GridSize - 1;
    private const int CentreSquare = 112;

    /// <summary>
    /// The table index of the player on seat <paramref name="oIndex"/>, seen from seat <paramref name="sIndex"/>.
    /// </summary>
    public static int GetPlayerTableIndex(int sIndex, int oIndex, int num) => (num, sIndex, oIndex) switch
    {
        (2, _, _) => 3,
        (4, >= 1 and <= 4, >= 1 and <= 4) when sIndex != oIndex => (oIndex - sIndex + 4) % 4 + 1,
        _ => oIndex,
    };

    /// <summary>A square turned clockwise by <paramref name="angle"/> quarter turns.</summary>
    public static int GetNormalGrid(int grid, int angle)
    {
        var (row, column) = Math.DivRem(grid, GridSize);
        return angle switch
        {
            0 => grid,
            1 or -3 => column * GridSize + LastLine - row,
            2 or -2 => (LastLine - row) * GridSize + LastLine - column,
            3 or -1 => (LastLine - column) * GridSize + row,
            _ => CentreSquare,
        };
    }

    /// <summary>The node of a square that the server reports for a player; -1 when it is none.</summary>
    /// <remarks>A number off the grid is none, even where turning it would bring it onto the grid.</remarks>
    private static int GetNode(PlayerInfo player, int square) => square is >= 0 and < GridSize * GridSize
        ? LoadConfigManager.FlyingBoardContainer.GetNodeIdByServerNodeId(GetNormalGrid(square, player.TableIndex - player.Opt))
        : ChessPiecesInfo.NoNode;
}
