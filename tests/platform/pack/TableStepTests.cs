/*
 * Packs CSV tables and checks the exact bytes of a good one and the error for each kind of bad
 * one. The fault test runs LanguageStep, TableStep and DrawStar together, because cells may refer
 * to texts and UI items that other steps define. Assert.Single also proves that the fault brings
 * no further errors with it.
 */
using Varn.Pack;

namespace Varn.Platform.Tests;

public sealed class TableStepTests : IDisposable
{
    private readonly PackFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_table_is_packed_big_endian()
    {
        _folder.Write("tables/t.csv", "# a comment\nID,NAME:text\n\n-2,\"中,\"\"\"\n258,\n");

        Assert.Empty(_folder.Pack(new TableStep()));
        // The comment and the blank line leave no trace. -2 becomes FFFFFFFE and 258 becomes
        // 00000102; a text is its UTF-8 length and then its bytes, here 5 for a three-byte
        // character, a comma and a quote, and 0 for the empty cell.
        Assert.Equal(
            "00000001 00000002 FFFFFFFE 00000005 E4B8AD2C22 00000102 00000000".Replace(" ", ""),
            Convert.ToHexString(File.ReadAllBytes(_folder.Output("packaged/assetbundles_android/svrconfig/res/t_base_t.res"))));
    }

    [Theory]
    [InlineData("t.csv", "ID\n1\nx", "(3): error: ID is \"x\"")]
    [InlineData("t.csv", "ID,A:text\n1,a,b", "(2): error: 3 cells under 2 columns")]
    [InlineData("t.csv", "A:text\n\"a", "(2): error: a quote is not closed")]
    [InlineData("t.csv", "A:txt", "(1): error: \"A:txt\" is not")]
    [InlineData("t.csv", "A:text\n@Pad.ok\n@Pad.gone", "(3): error: there is no text \"Pad,gone\"")]
    [InlineData("t.csv", "A:ui(Pad)\nstar\nmoon", "(3): error: there is no UI item \"ui://Pad/moon\"")]
    [InlineData("daily_task.csv", "ID,SHOW\n1,0\n2,1", "(3): error: there is no text \"MainPad,dailyTask_2\"")]
    [InlineData("language/Pad.more.csv", "Key,English,Hindi\nok,Yes,हाँ", "(2): error: Pad already has a text \"ok\"")]
    [InlineData("language/B.csv", "Key,English,Hindi\nk,Yes,", "(2): error: \"k\" needs both")]
    [InlineData("language/B.csv", "Key,English,Hindi\nk,Day {0},दिन", "(2): error: the English and the Hindi of \"k\"")]
    public void A_fault_is_reported_with_its_file_and_line(string file, string text, string error)
    {
        _folder.Write("tables/language/Pad.csv", "Key,English,Hindi\nok,OK,ठीक है");
        _folder.Write($"tables/{file}", text);

        var errors = _folder.Pack(new LanguageStep(), new TableStep(), new DrawStar());
        Assert.StartsWith($"tables/{file}{error}", Assert.Single(errors));
    }

    private sealed class DrawStar : IPackStep
    {
        public IEnumerable<string> Inputs(PackContext context) => [];

        public void Run(PackContext context) => context.Define(Symbol.UIItem("Pad", "star"));
    }
}
