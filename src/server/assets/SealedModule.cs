using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Varn.Server.Assets;

/// <summary>
/// The logic bundle as clients download it: signed, then enciphered. The packer cannot do that, because the keys are made on
/// the server's first run.
/// </summary>
internal sealed class SealedModule
{
    private readonly string _signingKey;
    private readonly Lazy<byte[]?> _bytes;

    /// <param name="path">The packed bundle, which holds the module alone.</param>
    public SealedModule(string path, Keys keys)
    {
        CryptKey = keys.Get("cryptKey", 8);
        _signingKey = keys.Get("moduleSigningKey", NewSigningKey);
        using var signer = Signer();
        PublicKey = Convert.ToBase64String(signer.ExportSubjectPublicKeyInfo());
        _bytes = new(() => File.Exists(path) ? Encipher(Sign(File.ReadAllBytes(path))) : null);
    }

    public string CryptKey { get; }

    public string PublicKey { get; }

    /// <summary>Null when no module was packed.</summary>
    public byte[]? Bytes => _bytes.Value;

    private static string NewSigningKey()
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        return key.ExportPkcs8PrivateKeyPem();
    }

    private ECDsa Signer()
    {
        var key = ECDsa.Create();
        key.ImportFromPem(_signingKey);
        return key;
    }

    private byte[] Sign(byte[] bundle)
    {
        using var signer = Signer();
        byte[] signature;
        using (var unsigned = new ZipArchive(new MemoryStream(bundle)))
        using (var module = unsigned.GetEntry("hf.bytes")!.Open())
            signature = signer.SignData(module, HashAlgorithmName.SHA256);

        // An update leaves the module's entry as it is, so it is not compressed a second time.
        var signed = new MemoryStream();
        signed.Write(bundle);
        using (var archive = new ZipArchive(signed, ZipArchiveMode.Update))
        using (var entry = archive.CreateEntry("hf.sig").Open())
            entry.Write(signature);
        return signed.ToArray();
    }

    /// <summary>DES in CBC mode, which is what triple DES does with one key three times.</summary>
    private byte[] Encipher(byte[] bundle)
    {
        var key = Encoding.ASCII.GetBytes(CryptKey);
        using var cipher = TripleDES.Create();
        using var encryptor = cipher.CreateEncryptor([.. key, .. key, .. key], key);
        return encryptor.TransformFinalBlock(bundle, 0, bundle.Length);
    }
}
