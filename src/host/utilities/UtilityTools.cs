using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace Varn;

/// <summary>The flag bits of <see cref="UtilityTools.GarbageCollect"/>.</summary>
public static class GCType
{
    public const int MemGC = 1;
    public const int ResGC = 2;
}

/// <summary>The toolbox that host and logic share: downloads, files, time stamps and small conversions.</summary>
public static partial class UtilityTools
{
    private const string MoneyUnits = "KMGBT";

    private static PacketScramble Scramble => GameManager.Instance?.Scramble ?? PacketScramble.Default;

    /// <summary>Scrambles a message body in place.</summary>
    public static byte[] EncryptForDis(byte[] data) => Scramble.Scramble(data);

    /// <summary>Unscrambles a message body in place.</summary>
    public static byte[] DecryptForDis(byte[] data) => Scramble.Unscramble(data);

    public static string GetStrMd5Hash(string str) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(str)));

    /// <summary>The non-empty fields of a comma-separated text, across all its lines.</summary>
    public static string[] BytesToClass(byte[] bytes) =>
        Encoding.UTF8.GetString(bytes).Split([',', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);

    public static bool JsonDataContainsKey(JsonNode? data, string key) => data is JsonObject members && members.ContainsKey(key);

    public static void ReverseByte(byte[] array) => Array.Reverse(array);

    public static void PrintBytes(byte[] bytes) =>
        LoggerHelper.Info($"{bytes.Length} [{string.Concat(bytes.Select(b => $"{b:X2} "))}]");

    /// <summary>An amount in at most three digits, one decimal and a unit: 123456 is "123.5K".</summary>
    public static string FomartMoney(long money)
    {
        var text = money.ToString(CultureInfo.InvariantCulture);
        var thousands = Math.Min((text.Length - 1) / 3, MoneyUnits.Length);
        if (thousands == 0)
            return text;
        var scaled = money / (float)Math.Pow(1000, thousands);

        // Through decimal, so that 1250 rounds up as people expect rather than by its binary fraction.
        return ((decimal)scaled).ToString("F1", CultureInfo.InvariantCulture) + MoneyUnits[thousands - 1];
    }

    /// <summary>A desktop asks for the microphone by itself when the device is first opened, so there is nothing to do.</summary>
    public static void CheckMicrophonePermission()
    {
    }

    public static void GarbageCollect(int level = GCType.MemGC | GCType.ResGC)
    {
        LoggerHelper.Info("GarbageCollect ");

        // Unused pictures and sounds are freed by their finalisers, so both kinds of clean-up come down to a collection.
        if ((level & (GCType.MemGC | GCType.ResGC)) != 0)
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
    }

    /// <summary>The device's memory in megabytes.</summary>
    public static int GetSystemMemory() => App.Current.Device.MemoryMegabytes;
}
