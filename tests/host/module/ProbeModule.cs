using System.IO.Compression;
using System.Reflection;
using System.Reflection.Emit;
using System.Security.Cryptography;
using System.Text;
using Varn.Engine;

namespace Varn.Host.Tests;

/// <summary>A logic module whose entries only log "probe" and their own name, sealed without the host's help.</summary>
internal static class ProbeModule
{
    public const string CryptKey = "8 bytes!";

    public static byte[] Image { get; } = Emit(failingInit: false);

    /// <summary>One whose <c>Init</c> throws "on purpose" once it has logged.</summary>
    public static byte[] FailingImage { get; } = Emit(failingInit: true);

    public static byte[] Signed(byte[] image, ECDsa key) =>
        Seal(("hf.bytes", image), ("hf.sig", key.SignData(image, HashAlgorithmName.SHA256)));

    /// <summary>Pads the bundle, because the host takes a small body for an error page.</summary>
    public static byte[] Seal(params (string, byte[])[] entries) =>
        Encipher(Bundle.Write([.. entries, ("padding", new byte[10_000])], CompressionLevel.NoCompression));

    public static byte[] Encipher(byte[] plain, string keyText = CryptKey)
    {
        var key = Encoding.ASCII.GetBytes(keyText);
        using var cipher = TripleDES.Create();
        return cipher.CreateEncryptor([.. key, .. key, .. key], key).TransformFinalBlock(plain, 0, plain.Length);
    }

    private static byte[] Emit(bool failingInit)
    {
        var assembly = new PersistedAssemblyBuilder(new AssemblyName("Probe"), typeof(object).Assembly);
        var entry = assembly.DefineDynamicModule("Probe").DefineType("Varn.GameHF", TypeAttributes.Public);
        foreach (var name in (string[])["Init", "Update", "FixedUpdate", "OnApplicationPause", "OnDestroy"])
        {
            Type[] parameters = name == "OnApplicationPause" ? [typeof(bool)] : [];
            var method = entry.DefineMethod(name, MethodAttributes.Public | MethodAttributes.Static, null, parameters);
            var body = method.GetILGenerator();
            body.Emit(OpCodes.Ldstr, $"probe {name}");
            body.Emit(OpCodes.Call, typeof(LogHelper).GetMethod(nameof(LogHelper.LogInfo))!);
            if (failingInit && name == "Init")
            {
                body.Emit(OpCodes.Ldstr, "on purpose");
                body.Emit(OpCodes.Newobj, typeof(InvalidOperationException).GetConstructor([typeof(string)])!);
                body.Emit(OpCodes.Throw);
            }
            else
            {
                body.Emit(OpCodes.Ret);
            }
        }

        entry.CreateType();
        var image = new MemoryStream();
        assembly.Save(image);
        return image.ToArray();
    }
}
