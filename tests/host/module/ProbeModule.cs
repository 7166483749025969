/*
 * Builds the module bundles, good and bad, that the host is tested with. Emit writes a small
 * assembly in memory, Signed adds a signature over its plain bytes, and Seal packs the entries
 * into a bundle and enciphers it. Bomb and Liar make their bundles differently, so that the sizes
 * mislead, and go straight to Encipher. The cipher is written out here instead of calling the
 * host's, so a mistake in the host's cannot cancel itself out.
 */
using System.Buffers.Binary;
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
    /// <summary>
    /// Must be eight ASCII characters, as it serves as both the DES key and the 8-byte vector.
    /// </summary>
    public const string CryptKey = "8 bytes!";

    public static byte[] Image { get; } = Emit(failingInit: false);

    /// <summary>One whose <c>Init</c> throws "on purpose" once it has logged.</summary>
    public static byte[] FailingImage { get; } = Emit(failingInit: true);

    public static byte[] Signed(byte[] image, ECDsa key) =>
        Seal(("hf.bytes", image), ("hf.sig", key.SignData(image, HashAlgorithmName.SHA256)));

    /// <summary>Pads the bundle, because the host takes a small body for an error page.</summary>
    public static byte[] Seal(params (string, byte[])[] entries) =>
        Encipher(Bundle.Write([.. entries, ("padding", new byte[10_000])], CompressionLevel.NoCompression));

    /// <summary>Its module inflates to a gibibyte of zeros.</summary>
    public static byte[] Bomb(ECDsa key)
    {
        var output = new MemoryStream();
        // Closing the archive writes its central directory, so output may be read only after this
        // block.
        using (var archive = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true))
        {
            // An archive being created allows one open entry at a time, so this one is closed
            // before the signature's is opened.
            using (var module = archive.CreateEntry("hf.bytes", CompressionLevel.Fastest).Open())
            {
                // 1,024 writes of 1 MiB make 1 GiB. Deflate shrinks that about a thousandfold at
                // best, so the body stays large enough without padding.
                var zeros = new byte[1 << 20];
                for (var i = 0; i < 1024; i++)
                    module.Write(zeros);
            }

            using var signature = archive.CreateEntry("hf.sig").Open();
            signature.Write(key.SignData(Image, HashAlgorithmName.SHA256));
        }

        return Encipher(output.ToArray());
    }

    /// <summary>Both headers of its module claim that it inflates to far more than it does.</summary>
    public static byte[] Liar(ECDsa key)
    {
        // The module must be the first entry, because the offsets below are those of the first
        // headers. The padding is random because zeros would be compressed away and leave the body
        // too small.
        var bundle = Bundle.Write(
            [
                ("hf.bytes", Image),
                ("hf.sig", key.SignData(Image, HashAlgorithmName.SHA256)),
                ("padding", RandomNumberGenerator.GetBytes(10_000)),
            ],
            CompressionLevel.Fastest);
        const int LocalLength = 22, CentralLength = 24, Claim = 0x7000_0000;
        // The end record is 22 bytes long when the archive has no comment, and holds the central
        // directory's offset at byte 16, which is 6 bytes before the end.
        var central = BinaryPrimitives.ReadInt32LittleEndian(bundle.AsSpan(bundle.Length - 6));
        BinaryPrimitives.WriteInt32LittleEndian(bundle.AsSpan(LocalLength), Claim);
        BinaryPrimitives.WriteInt32LittleEndian(bundle.AsSpan(central + CentralLength), Claim);
        return Encipher(bundle);
    }

    /// <summary>
    /// Triple DES encrypts, decrypts and encrypts, so with three equal keys the first two steps
    /// cancel out and plain DES is left. The key is passed to CreateEncryptor because the Key
    /// property refuses such a key as weak.
    /// </summary>
    public static byte[] Encipher(byte[] plain, string keyText = CryptKey)
    {
        var key = Encoding.ASCII.GetBytes(keyText);
        using var cipher = TripleDES.Create();
        return cipher.CreateEncryptor([.. key, .. key, .. key], key).TransformFinalBlock(plain, 0, plain.Length);
    }

    private static byte[] Emit(bool failingInit)
    {
        var assembly = new PersistedAssemblyBuilder(new AssemblyName("Probe"), typeof(object).Assembly);
        // The type's name, the method names and their parameters are the contract with the host
        // and must match what it calls.
        var entry = assembly.DefineDynamicModule("Probe").DefineType("Varn.GameHF", TypeAttributes.Public);
        foreach (var name in (string[])["Init", "Update", "FixedUpdate", "OnApplicationPause", "OnDestroy"])
        {
            Type[] parameters = name == "OnApplicationPause" ? [typeof(bool)] : [];
            var method = entry.DefineMethod(name, MethodAttributes.Public | MethodAttributes.Static, null, parameters);
            var body = method.GetILGenerator();
            body.Emit(OpCodes.Ldstr, $"probe {name}");
            // Looking the method up by name alone throws if LogInfo ever gets an overload.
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

        // The type has to be completed before the assembly can be saved.
        entry.CreateType();
        var image = new MemoryStream();
        assembly.Save(image);
        return image.ToArray();
    }
}
