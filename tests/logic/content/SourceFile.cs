using System.Text.RegularExpressions;

namespace Varn.Logic.Tests;

/// <summary>One of the client's C# files, read just well enough to see which fixed strings its calls pass.</summary>
internal sealed class SourceFile(string path)
{
    /// <summary>One argument, in which commas may stand inside strings and brackets.</summary>
    private const string Argument = """(?:"[^"\n]*"|\([^()]*\)|[^,()"])+""";

    public static IReadOnlyList<SourceFile> All { get; } =
    [
        .. from folder in (string[])["src/host", "src/logic", "src/platform/outside"]
           from file in Directory.GetFiles(Path.Combine(FindRepository(), folder), "*.cs", SearchOption.AllDirectories)
           select new SourceFile(file),
    ];

    /// <summary>The class that the file holds, or a part of.</summary>
    public string Class { get; } = Path.GetFileName(path).Split('.')[0];

    /// <summary>Without its comment lines.</summary>
    public string Code { get; } = Regex.Replace(File.ReadAllText(path), @"(?m)^ *//.*$", "");

    /// <summary>Whether it can call that class's static methods by their bare names.</summary>
    public bool Sees(string other) => other == Class || Code.Contains($"using static Varn.{other};");

    public string PlaceOf(Capture found) => $"{Path.GetFileName(path)}({Code.AsSpan(0, found.Index).Count('\n') + 1})";

    /// <summary>Each call of the method, as its arguments.</summary>
    /// <param name="method">A pattern.</param>
    public IEnumerable<CaptureCollection> Calls(string method) =>
        Regex.Matches(Code, $@"\b(?:{method})\((?<argument>{Argument})(?:,(?<argument>{Argument}))*\)")
            .Select(call => call.Groups["argument"].Captures);

    /// <summary>The strings that a literal, a constant or a choice between two can be. Anything computed has none.</summary>
    public IEnumerable<string> Values(string expression)
    {
        expression = expression.Trim();
        if (Regex.Match(expression, """^(?:"(?<text>[^"]*)"|nameof\((?<text>\w+)\))$""") is { Success: true } literal)
            return [literal.Groups["text"].Value];
        if (Regex.Match(expression, @"^(?:[^?(]|\([^()]*\))+ \? ([^:]+) : (.+)$") is { Success: true } choice)
            return Values(choice.Groups[1].Value).Concat(Values(choice.Groups[2].Value));
        if (Regex.Match(expression, @"^(?:(\w+)\.)?(\w+)$") is not { Success: true } name)
            return [];

        return from file in All
               where file.Class == (name.Groups[1].Success ? name.Groups[1].Value : Class)
               from constant in Regex.Matches(file.Code, $"const string {name.Groups[2]} = ([^;]+);")
               from value in file.Values(constant.Groups[1].Value)
               select value;
    }

    private static string FindRepository()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, "Directory.Build.props")))
            folder = folder.Parent ?? throw new DirectoryNotFoundException("The tests are not running inside the repository.");
        return folder.FullName;
    }
}
