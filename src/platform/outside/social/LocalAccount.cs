using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using SkiaSharp;

namespace Varn.Outside;

/// <summary>A test account of the social stand-in. All of it follows from its name, so any client can log in to it.</summary>
internal sealed record LocalAccount(string Name)
{
    private const string Key = "LocalSocialAccount";
    private const int PictureSize = 256;

    /// <summary>The account that is logged in. It stays so from one run to the next.</summary>
    public static LocalAccount? Stored
    {
        get => App.Current.Settings.GetString(Key) is { Length: > 0 } name ? new(name) : null;
        set => App.Current.Settings.SetString(Key, value?.Name ?? "");
    }

    /// <summary>A name that differs between data folders, so that two local players don't share an account by accident.</summary>
    public static string SuggestedName => $"Tester {Hash(App.Current.Device.Id) % 9000 + 1000}";

    public AccessToken Token => new($"{Id}", $"local-{Hash($"token of {Id}"):x16}", ["public_profile"]);

    private ulong Id => Hash(Name.ToUpperInvariant()) % 900_000_000_000_000 + 100_000_000_000_000;

    /// <summary>A head and shoulders on a colour of the account's own.</summary>
    public SKImage DrawPicture()
    {
        var hue = Id % 360;
        using var surface = SKSurface.Create(new SKImageInfo(PictureSize, PictureSize));
        using var sky = SKShader.CreateLinearGradient(
            default, new(0, PictureSize), [SKColor.FromHsl(hue, 85, 68), SKColor.FromHsl(hue, 70, 42)], SKShaderTileMode.Clamp);
        using var backdrop = new SKPaint { Shader = sky };
        using var figure = new SKPaint { Color = new SKColor(0xFFFFF9EE), IsAntialias = true };
        surface.Canvas.DrawPaint(backdrop);
        surface.Canvas.DrawCircle(128, 102, 48, figure);
        surface.Canvas.DrawOval(128, 246, 92, 84, figure);
        return surface.Snapshot();
    }

    private static ulong Hash(string text) => BinaryPrimitives.ReadUInt64BigEndian(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
}
