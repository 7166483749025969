/*
 * Searches the client's source for the texts, UI addresses and sounds that its calls name, and
 * looks each one up in the packed content. SourceFile finds the calls and resolves their arguments
 * to fixed strings, which become Use records that AssertAllExist checks. Names computed at run
 * time resolve to nothing, so a passing test says nothing about them.
 */
using System.Text.RegularExpressions;
using Varn.UI;

namespace Varn.Logic.Tests;

/// <summary>The packer checks what layouts and tables name. These check what the code names, on every path.</summary>
public sealed class NamedContentTests : LogicTest
{
    [Fact]
    public void Every_text_exists()
    {
        var texts = new T_base_languageContainer(Blob.Packed("t_base_language")).dic;
        var named = Pairs("GetLangText|MainTipPad_OperationTips|GetPackageUrl1", (category, key) => $"{category},{key}");

        // Splits at the first comma only, so a key may contain commas but a category may not.
        AssertAllExist(named, text =>
            text.Split(',', 2) is [var category, var key] && texts.GetValueOrDefault(category)?.ContainsKey(key) == true);
    }

    [Fact]
    public void Every_UI_address_leads_to_an_item()
    {
        var packages = new PackageSet(App);
        // Takes only complete literals. An address with a brace is interpolated and does not
        // match.
        var whole = from file in SourceFile.All
                    from address in Regex.Matches(file.Code, """(?<=")ui://[^"{]+(?=")""")
                    select new Use(address.Value, file.PlaceOf(address));
        var built = Pairs("GetPackageUrl", PackageSet.Address);

        AssertAllExist(whole.Concat(built), address => packages.FindItem(address) is not null);
    }

    [Fact]
    public void Every_sound_exists()
    {
        var named = SourceFile.All.SelectMany(file =>
            Uses(file, @"GameHelper\.(PlayAudio|PlayBgMusic|StopHasPlayAudio|IsPersistSoundPlaying)", sound => sound));

        AssertAllExist(named, sound => File.Exists(Path.Combine(App.PackagedPath, "Audio", sound + ".wav")));
    }

    private static void AssertAllExist(IEnumerable<Use> named, Predicate<string> exists)
    {
        var uses = named.ToList();
        // Without this, a renamed method or a pattern that no longer matches would find nothing
        // and pass.
        Assert.NotEmpty(uses);

        var missing = uses.Where(use => !exists(use.Name)).Select(use => $"{use.Place}: there is no \"{use.Name}\"").ToList();
        Assert.True(missing.Count == 0, string.Join('\n', missing));
    }

    /// <summary>
    /// What the calls of a method with a group and a name ask for. A shorthand that fixes the group, such as
    /// <c>static string Text(string key) => GetLangText("RankPad", key)</c>, is followed to its own callers.
    /// </summary>
    private static IEnumerable<Use> Pairs(string method, Func<string, string, string> combine) =>
        from file in SourceFile.All
        from call in file.Calls(method)
        where call.Count == 2
        from owner in file.Values(call[0].Value)
        from use in file.Values(call[1].Value).Select(name => new Use(combine(owner, name), file.PlaceOf(call[1])))
            .Concat(ShorthandUses(file, call[1], name => combine(owner, name)))
        select use;

    /// <summary>
    /// If the argument is the first parameter of an expression-bodied method, collects what that
    /// method's callers pass. Otherwise gives nothing.
    /// </summary>
    private static IEnumerable<Use> ShorthandUses(SourceFile home, Capture passedOn, Func<string, string> complete)
    {
        // Matched against the code before the argument and anchored to its end. No semicolon may
        // stand after the arrow, so the heading found belongs to the same expression.
        var heading = $@"(\w+)\(string {Regex.Escape(passedOn.Value.Trim())}\b[^)]*\) =>[^;]*\z";
        if (Regex.Match(home.Code[..passedOn.Index], heading, RegexOptions.RightToLeft) is not { Success: true } shorthand)
            return [];

        var method = shorthand.Groups[1].Value;
        // A bare call counts only where the class is in view, and not after a dot, which would be
        // another class's method. Elsewhere the class name must precede it.
        return SourceFile.All.SelectMany(file =>
            Uses(file, file.Sees(home.Class) ? $@"(?<!\.){method}" : $@"{home.Class}\.{method}", complete));
    }

    /// <summary>
    /// Looks at the first argument only. A choice between two literals yields two uses at the same
    /// place.
    /// </summary>
    private static IEnumerable<Use> Uses(SourceFile file, string method, Func<string, string> complete) =>
        from call in file.Calls(method)
        from value in file.Values(call[0].Value)
        select new Use(complete(value), file.PlaceOf(call[0]));

    private sealed record Use(string Name, string Place);
}
