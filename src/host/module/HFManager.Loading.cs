using System.Reflection;
using System.Security.Cryptography;
using System.Text;

namespace Varn;

public sealed partial class HFManager
{
    /// <summary>The logic bundle, under an asset folder.</summary>
    public const string BundlePath = AssetbundleConst.DirTexture + AssetbundleConst.HfFileName + AssetbundleConst.ABSuffix;

    private const int KeyLength = 8;

    private Routine? loading;

    /// <summary>
    /// Raised when a bundle was refused, and none of its code has run, or when its module failed to start and has been closed.
    /// Either way <see cref="Load"/> may be called again.
    /// </summary>
    public event Action? LoadFailed;

    /// <summary>Deciphers, verifies, loads and starts the module. Without bytes it takes the copy on the device.</summary>
    public void Load(byte[]? bytes)
    {
        if (loading is { IsDone: false })
            return;
        if (module is null)
            loading = StartRoutine(LoadHFAssembly(bytes));
        else
            OnHFLoaded(firstLoad: false);
    }

    /// <summary>DES in CBC mode, with the key text as both key and vector. A failure is logged and gives null.</summary>
    public static byte[]? CryptBytes(byte[]? input, string keyText, bool encrypt)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(input);
            var key = Encoding.ASCII.GetBytes(keyText);
            if (key.Length != KeyLength)
                throw new CryptographicException($"The key must be {KeyLength} characters long.");

            // Triple DES with one key three times is plain DES, which many Linux systems no longer offer by itself.
            using var cipher = TripleDES.Create();
            byte[] tripled = [.. key, .. key, .. key];
            using var transform = encrypt ? cipher.CreateEncryptor(tripled, key) : cipher.CreateDecryptor(tripled, key);
            return transform.TransformFinalBlock(input, 0, input.Length);
        }
        catch (Exception ex) when (ex is CryptographicException or ArgumentException)
        {
            LogHelper.LogError($"CryptBytes error - {ex.Message}");
            return null;
        }
    }

    private IEnumerator LoadHFAssembly(byte[]? bytes)
    {
        LogHelper.LogInfo("ILH Begin Load");

        // The first screen stays for a fixed time, and the work is done meanwhile.
        var unpacking = StartRoutine(bytes is null ? LoadHFFile() : LoadHFData(bytes));
        yield return Wait.Seconds(1.1);
        yield return unpacking;
        if (module is null)
        {
            LoadFailed?.Invoke();
            yield break;
        }

        LogHelper.LogInfo("ILH Loaded");
        GC.Collect();
        yield return Wait.Seconds(0.2);
        OnHFLoaded(firstLoad: true);
    }

    private IEnumerator LoadHFFile()
    {
        var downloaded = File.Exists(AssetbundlePath.PersistABDirPath_IO + BundlePath);
        LogHelper.LogInfo(downloaded ? "ILH Load From Local" : "ILH Load From StreamingAsset");

        byte[]? bytes = null;
        yield return UtilityTools.DownloadBytes(
            AssetbundlePath.GetDynamicDataABPath_Web(BundlePath),
            body => bytes = body,
            error => LogHelper.LogError($"LoadHFFile error {error}"));
        if (bytes is not null)
            yield return LoadHFData(bytes);
    }

    private IEnumerator LoadHFData(byte[] bytes)
    {
        var work = App.Current.RunInBackground(() => Unpack(bytes));
        yield return work;
        module = work.Result;
        if (module is not null)
            App.Current.RunInBackground(module.Precompile);
    }

    private LogicModule? Unpack(byte[] bytes)
    {
        if (CryptBytes(bytes, cryptKey, encrypt: false) is not { } deciphered)
            return null;
        try
        {
            var unpacked = new LogicModule(ModuleBundle.Open(deciphered, modulePublicKey));
            return unpacked.FindStatic(EntryClass, "Init") is not null
                ? unpacked
                : throw new BadImageFormatException("The module has no entry.");
        }
        catch (InvalidDataException ex)
        {
            LogHelper.LogError(ex.Message);
        }
        catch (Exception ex) when (ex is BadImageFormatException or FileLoadException or ReflectionTypeLoadException)
        {
            LogHelper.LogError($"ilh data error: {ex.Message}");
        }

        return null;
    }
}
