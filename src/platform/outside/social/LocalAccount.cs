using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using SkiaSharp;

namespace Varn.Outside;

/// <summary>
/// A test account of the social stand-in. Its id follows from its name and a secret that this device made for the stand-in, so
/// the same name on another device is another account, and nobody without this device can work the id out: the lobby asks
/// nothing else of a social login. The id and its access token are sealed with the key that the server gives its clients, so
/// that the server sees that the stand-in made them.
/// </summary>
internal sealed record LocalAccount(string Name)
{
    private const string Key = "LocalSocialAccount";
    private const string DeviceSecretKey = "LocalSocialSecret";
    private const string SealKey = "SocialKey";
    private const int RandomLength = 32;
    private const int PictureSize = 256;

    /// <summary>The account that is logged in. It stays so from one run to the next.</summary>
    public static LocalAccount? Stored
    {
        get => App.Current.Settings.GetString(Key) is { Length: > 0 } name ? new(name) : null;
        set => App.Current.Settings.SetString(Key, value?.Name ?? "");
    }

    /// <summary>A name that differs between data folders, so that two local players don't share an account by accident.</summary>
    public static string SuggestedName => $"Tester {Hash(App.Current.Device.Id) % 9000 + 1000}";

    public AccessToken Token => new(Id, $"local-{Seal($"token {Id}")}", ["public_profile"]);

    private string Id
    {
        get
        {
            var name = Encoding.UTF8.GetBytes(Name.ToUpperInvariant());
            var random = Convert.ToHexStringLower(HMACSHA256.HashData(DeviceSecret, name))[..RandomLength];
            return random + Seal($"account {random}")[..RandomLength];
        }
    }

    /// <summary>Made on first use, and kept with the player's other settings.</summary>
    private static byte[] DeviceSecret
    {
        get
        {
            var settings = App.Current.Settings;
            if (settings.GetString(DeviceSecretKey) is not { Length: > 0 } secret)
                settings.SetString(DeviceSecretKey, secret = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)));
            return Encoding.UTF8.GetBytes(secret);
        }
    }

    /// <summary>A head and shoulders on a colour of the account's own.</summary>
    public SKImage DrawPicture()
    {
        var hue = Hash(Id) % 360;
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

    private static string Seal(string text) => Convert.ToHexStringLower(
        HMACSHA256.HashData(Encoding.UTF8.GetBytes(App.Current.Options.GetString(SealKey)), Encoding.UTF8.GetBytes(text)));

    private static ulong Hash(string text) => BinaryPrimitives.ReadUInt64BigEndian(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
}
