using System.Buffers.Binary;
using System.Text;

namespace Varn.Pack;

/// <summary>The client's binary table: a version, a row count, then every cell, with big-endian integers.</summary>
internal static class TableFile
{
    private const int Version = 1;

    /// <param name="rows">Each cell is an <see cref="int"/> or a <see cref="string"/>.</param>
    public static void WriteTable(this PackContext context, string name, IEnumerable<object[]> rows)
    {
        var all = rows.ToList();
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        WriteInt(Version);
        WriteInt(all.Count);
        foreach (var cell in all.SelectMany(row => row))
        {
            if (cell is string text)
            {
                WriteInt(Encoding.UTF8.GetByteCount(text));
                writer.Write(Encoding.UTF8.GetBytes(text));
            }
            else
            {
                WriteInt((int)cell);
            }
        }

        context.Write($"{PackContext.Packaged}assetbundles_android/svrconfig/res/t_base_{name}.res", stream.ToArray());

        void WriteInt(int value) => writer.Write(BinaryPrimitives.ReverseEndianness(value));
    }
}
