/*
 * Holds a piece's scaled box and baseline, measured from the layout's top left corner.
 */
namespace Varn.UI;

internal sealed record PlacedPiece(Piece Piece, SKRect Box, float Baseline);
