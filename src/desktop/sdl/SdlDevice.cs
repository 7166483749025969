/*
 * Gives the app its desktop services through SDL: clipboard, cursor, locale, device id, text
 * input, links, file dialogs, microphone and camera. Shell makes one for each run, over its own
 * window. Region, language and id are worked out on first use and then kept, so a later change in
 * the system goes unseen. Dialogs, microphone and camera are passed on to their own classes.
 */
using System.Drawing;
using System.Text;

namespace Varn.Desktop;

internal sealed unsafe class SdlDevice(SdlWindow window, string? dataFolder) : IDevice
{
    /// <summary>
    /// System cursors by kind, each created when first needed and then reused.
    /// </summary>
    private readonly Dictionary<Cursor, nint> _cursors = [];

    public string Clipboard
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    public Cursor Cursor
    {
        get;
        set
        {
            // Setting the same cursor again costs no SDL call, so callers may set it every frame.
            if (field == value)
                return;

            field = value;
            if (!_cursors.TryGetValue(value, out var shape))
                _cursors[value] = shape = (nint)SDL_CreateSystemCursor(ShapeOf(value));
            SDL_SetCursor((SDL_Cursor*)shape);
        }
    }

    /// <summary>
    /// A missing country is cached as an empty string, which is not null, so the locale is not read
    /// again.
    /// </summary>
    public string Region => field ??= ReadLocale().Country.ToUpperInvariant();

    public string Language => field ??= ReadLocale().Language;
    public string Id => field ??= ReadOrMakeId();
    public int MemoryMegabytes => SDL_GetSystemRAM();

    /// <summary>
    /// The area comes in pixels, but SDL wants window units: at a density of 2, an X of 100 becomes
    /// 50.
    /// </summary>
    public void StartTextInput(RectangleF area)
    {
        var units = Rectangle.Round(new RectangleF(
            area.X / window.Density, area.Y / window.Density, area.Width / window.Density, area.Height / window.Density));
        var rect = new SDL_Rect { x = units.X, y = units.Y, w = units.Width, h = units.Height };
        SDL_SetTextInputArea(window.Handle, &rect, 0);
        // The area is updated on each call, but input that is already active is not started a
        // second time.
        if (!SDL_TextInputActive(window.Handle))
            SDL_StartTextInput(window.Handle);
    }

    public void StopTextInput() => SDL_StopTextInput(window.Handle);

    /// <summary>Addresses come from servers, and any other scheme could start a program.</summary>
    public bool OpenUrl(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var address) && address.Scheme is "http" or "https"
        && SDL_OpenURL(address.AbsoluteUri);

    public void Vibrate()
    {
        // A desktop has nothing to shake.
    }

    public Task<string?> PickFile(string description, params string[] extensions) =>
        SdlFileDialog.Show(window, description, extensions);

    public IMicrophone? OpenMicrophone() => SdlMicrophone.Open();

    public ICamera? OpenCamera() => SdlCamera.Open();

    private static SDL_SystemCursor ShapeOf(Cursor cursor) => cursor switch
    {
        Cursor.Hand => SDL_SystemCursor.SDL_SYSTEM_CURSOR_POINTER,
        Cursor.Text => SDL_SystemCursor.SDL_SYSTEM_CURSOR_TEXT,
        _ => SDL_SystemCursor.SDL_SYSTEM_CURSOR_DEFAULT,
    };

    /// <summary>
    /// Language and country are each the first one present, perhaps from different entries: "en"
    /// without a country, followed by "de" with "DE", gives ("en", "DE").
    /// </summary>
    private static (string Language, string Country) ReadLocale()
    {
        int count;
        var locales = SDL_GetPreferredLocales(&count);
        string? language = null, country = null;
        for (var i = 0; locales is not null && i < count; i++)
        {
            language ??= PtrToStringUTF8(locales[i]->language);
            country ??= PtrToStringUTF8(locales[i]->country);
        }

        // SDL allocated the list, so SDL must free it, and only after the strings have been copied
        // out. Freeing null does nothing.
        SDL_free(locales);
        return (language ?? "", country ?? "");
    }

    /// <summary>Not read from the hardware, so it gives nothing away, and each data folder is its own device.</summary>
    private string ReadOrMakeId()
    {
        var path = dataFolder is null ? null : Path.Combine(dataFolder, "device-id.txt");
        // File.Exists is false for a null path, so a device without a folder goes on to a new id.
        // Text that does not parse as a GUID is replaced too.
        if (File.Exists(path) && Guid.TryParse(File.ReadAllText(path), out var stored))
            return stored.ToString("N");

        var id = Guid.NewGuid().ToString("N");
        // Without a folder the id lasts only as long as this object.
        if (path is not null)
            AtomicFile.Write(path, Encoding.ASCII.GetBytes(id));
        return id;
    }
}
