/*
 * Builds table bytes for the tests from hex text or from rows of cells, or reads a packaged table
 * from the test's output folder.
 */
using System.Text;

namespace Varn.Logic.Tests;

/// <summary>Table files for tests, made without the packer or the class under test.</summary>
internal static class Blob
{
    public static ByteArray Hex(string hex) => new(Convert.FromHexString(hex.Replace(" ", "")));

    /// <summary>
    /// Writes version 1, the row count and then the cells, so [2, "a"] becomes 00000001 00000001
    /// 00000002 00000001 61. A number must be an int: X8 pads to four bytes but does not shorten a
    /// negative long.
    /// </summary>
    public static ByteArray Of(params object[][] rows) => Hex($"00000001 {rows.Length:X8}" + string.Concat(
        rows.SelectMany(row => row).Select(cell => cell is string text
            ? $"{Encoding.UTF8.GetByteCount(text):X8}{Convert.ToHexString(Encoding.UTF8.GetBytes(text))}"
            : $"{cell:X8}")));

    public static ByteArray Packed(string fileName) => new(File.ReadAllBytes(
        Path.Combine(AppContext.BaseDirectory, "content/packaged/assetbundles_android/svrconfig/res", fileName + ".res")));
}
