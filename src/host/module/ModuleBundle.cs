using System.Security.Cryptography;

namespace Varn;

/// <summary>The deciphered logic bundle: the compiled module and an ECDSA P-256 signature over it.</summary>
internal static class ModuleBundle
{
    private const string ModuleEntry = "hf.bytes";
    private const string SignatureEntry = "hf.sig";

    /// <summary>The module's bytes, once its signature has been checked.</summary>
    /// <param name="publicKey">The signer's key, as the Base64 of its SubjectPublicKeyInfo.</param>
    /// <exception cref="InvalidDataException">The bundle must not be run; the message is the line to log.</exception>
    public static byte[] Open(byte[] bytes, string publicKey)
    {
        var (module, signature) = Read(bytes);
        if (module is null)
            throw new InvalidDataException("ilh data error");
        if (signature is null || !IsSigned(module, signature, publicKey))
            throw new InvalidDataException("ilh signature error");
        return module;
    }

    /// <summary>Whether the text is a key that <see cref="Open"/> can check a signature with.</summary>
    public static bool IsPublicKey(string publicKey)
    {
        try
        {
            using var key = ImportKey(publicKey);
            return key.KeySize == 256;
        }
        catch (Exception ex) when (ex is CryptographicException or FormatException)
        {
            return false;
        }
    }

    private static (byte[]? Module, byte[]? Signature) Read(byte[] bytes)
    {
        try
        {
            using var bundle = Bundle.FromBytes(bytes, AssetbundleConst.HfFileName);
            return bundle.Names.Count > 0
                ? (bundle.Read(ModuleEntry), bundle.Read(SignatureEntry))
                : throw new InvalidDataException("The bundle is empty.");
        }
        catch (InvalidDataException ex)
        {
            throw new InvalidDataException("ilh file error", ex);
        }
    }

    private static bool IsSigned(byte[] module, byte[] signature, string publicKey)
    {
        try
        {
            using var key = ImportKey(publicKey);
            return key.VerifyData(module, signature, HashAlgorithmName.SHA256);
        }
        catch (Exception ex) when (ex is CryptographicException or FormatException)
        {
            throw new InvalidDataException("ilh signature error: the setting \"modulePublicKey\" holds no public key", ex);
        }
    }

    private static ECDsa ImportKey(string publicKey)
    {
        var key = ECDsa.Create();
        try
        {
            key.ImportSubjectPublicKeyInfo(Convert.FromBase64String(publicKey), out _);
            return key;
        }
        catch
        {
            key.Dispose();
            throw;
        }
    }
}
