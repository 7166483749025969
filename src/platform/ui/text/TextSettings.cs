namespace Varn.UI;

/// <summary>What all the texts of an app share: fonts, the colour of links, and where inline pictures come from.</summary>
public sealed class TextSettings
{
    private readonly Dictionary<string, FontFamily> _families = [];
    private FontFamily? _builtIn;

    public static TextSettings Current => App.Current.Services.GetOrAdd(static () => new TextSettings());

    /// <summary>The registered family for labels that name none.</summary>
    public string? DefaultFont { get; set; }

    public SKColor LinkColor { get; set; } = new(0x6F, 0xBB, 0xFF);

    /// <summary>Finds an inline picture whose address is not a package's.</summary>
    public Func<string, Art?>? FindPicture { get; set; }

    /// <summary>Finds an emoji's picture by its code points, such as "1f3b2" or "1f1ee-1f1f3".</summary>
    public Func<string, Art?>? FindEmoji { get; set; }

    public void RegisterFont(string name, FontFamily family) => _families[name] = family;

    /// <summary>The family of that name, else the default one, else the built-in one.</summary>
    public FontFamily Font(string? name = null) =>
        _families.GetValueOrDefault(name ?? "") ?? _families.GetValueOrDefault(DefaultFont ?? "")
        ?? (_builtIn ??= FontFamily.Packaged(App.Current.PackagedPath));
}
