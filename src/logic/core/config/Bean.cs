/*
 * Fills a table row from a ByteArray and offers static helpers for single values and for lists
 * packed into text. readBean calls read, which takes the columns one after another, as int or as
 * text, and moves the shared position along. The list helpers share Split, which cuts at commas,
 * then semicolons, then bars for each further level of nesting.
 */
using System.Globalization;
using System.Reflection;

namespace Varn;

/// <summary>
/// A table row. The properties of <typeparamref name="T"/> are the table's columns, integers or texts, <b>declared in the
/// order in which the file holds them</b>.
/// </summary>
public abstract class Bean<T> where T : Bean<T>
{
    /// <summary>
    /// Reflection promises no order for properties, so they are sorted by metadata token to follow
    /// their declaration. The array is built once for each row type.
    /// </summary>
    private static readonly PropertyInfo[] Columns = [.. typeof(T).GetProperties().OrderBy(column => column.MetadataToken)];

    /// <summary>The client never writes a table.</summary>
    public virtual bool write(ByteArray data) => true;

    public virtual bool read(ByteArray data)
    {
        foreach (var column in Columns)
            column.SetValue(this, column.PropertyType == typeof(int) ? readInt(data) : readString(data));
        return true;
    }

    public static byte readByte(ByteArray data) => data.ReadByte();
    public static short readShort(ByteArray data) => data.ReadShort();
    public static int readInt(ByteArray data) => data.ReadInt();
    public static long readLong(ByteArray data) => data.ReadLong();
    public static float readFloat(ByteArray data) => data.ReadFloat();
    public static double readDouble(ByteArray data) => data.ReadDouble();
    public static List<int> readIntList(ByteArray data) => readIntListByStr(readString(data));
    public static List<List<int>> readIntList2D(ByteArray data) => readIntList2DByStr(readString(data));
    public static List<List<List<int>>>? readIntList3D(ByteArray data) => readIntList3DByStr(readString(data));

    /// <summary>Fails on a text that is cut short, which nothing else would notice in the last cell of a table.</summary>
    public static string readString(ByteArray data)
    {
        // ReadUTF silently shortens a text when the bytes run out, so the count is read ahead and
        // compared. With start 0, a count of 10 and only 6 bytes after it, the position ends at 10
        // and not at 14, and this throws.
        var start = data.Position;
        var length = data.ReadInt();
        data.Position = start;
        var text = data.ReadUTF();
        return data.Position == start + sizeof(int) + length ? text : throw new EndOfStreamException();
    }

    public static float readFloatByStr(ByteArray data) =>
        float.TryParse(readString(data), CultureInfo.InvariantCulture, out var value) ? value : 0;

    public static List<int> readIntListByStr(string? text) =>
        Split(text, ',', piece => int.Parse(piece, CultureInfo.InvariantCulture)) ?? [];

    public static List<List<int>> readIntList2DByStr(string? text) => Split(text, ';', readIntListByStr) ?? [];

    /// <summary>
    /// An empty text gives null here, not an empty list as in the two methods above. The text
    /// "1,2;3|4" gives [[[1,2],[3]],[[4]]].
    /// </summary>
    public static List<List<List<int>>>? readIntList3DByStr(string? text) => Split(text, '|', readIntList2DByStr);

    public static bool readBean(ByteArray data, T row)
    {
        try
        {
            row.read(data);
            return true;
        }
        catch (Exception)
        {
            // The row keeps the columns read so far, and the position stays where reading stopped.
            return false;
        }
    }

    public static void writeByte(ByteArray data, byte value) => data.WriteByte(value);
    public static void writeShort(ByteArray data, int value) => data.WriteShort(value);
    public static void writeInt(ByteArray data, int value) => data.WriteInt(value);
    public static void writeLong(ByteArray data, long value) => data.WriteLong(value);
    public static void writeFloat(ByteArray data, float value) => data.WriteFloat(value);
    public static void writeDouble(ByteArray data, double value) => data.WriteDouble(value);
    public static void writeBean(ByteArray data, T row) => row.write(data);

    public static void writeString(ByteArray data, string? text)
    {
        // Null writes nothing, whereas an empty text still writes a count of 0.
        if (text is not null)
            data.WriteUTF(text);
    }

    private static List<TItem>? Split<TItem>(string? text, char separator, Func<string, TItem> parse) =>
        string.IsNullOrEmpty(text) ? null : [.. text.Split(separator).Select(parse)];
}
