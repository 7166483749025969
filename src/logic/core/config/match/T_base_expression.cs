/*
 * Reads the emojis into list in file order; rows are kept whatever their Isshow says.
 */
namespace Varn;

/// <summary>An emoji of the in-match chat.</summary>
public sealed class T_base_expression : Bean<T_base_expression>
{
    public int ID { get; private init; }
    public string ICON { get; private init; } = "";
    public int Isshow { get; private init; }
}

public sealed class T_base_expressionContainer(ByteArray data) : TableContainer<T_base_expression>(data);
