using SkiaSharp;

namespace Varn;

// Each of these is a routine for the caller to run. It ends in one of its callbacks, on the main thread, and retries nothing.
public static partial class UtilityTools
{
    public static IEnumerator DownloadText(string url, Action<string>? succAct, Action<string>? failAct = null) =>
        Download(web => web.Get(url), request => succAct?.Invoke(request.Text), failAct);

    public static IEnumerator DownloadBytes(string url, Action<byte[]>? succAct, Action<string>? failAct = null) =>
        Download(web => web.Get(url), request => succAct?.Invoke(request.Bytes), failAct);

    public static IEnumerator PostFormData_DownloadText(
        string url,
        IEnumerable<KeyValuePair<string, string>> formData,
        Action<string>? succAct,
        Action<string>? failAct = null) =>
        Download(web => web.PostForm(url, formData), request => succAct?.Invoke(request.Text), failAct);

    public static IEnumerator DownloadTexture(string url, Action<SKImage>? succAct, Action<string>? failAct = null) =>
        DownloadBytes(url, bytes => Deliver(DecodeImage(bytes), succAct, failAct, "texture is null"), failAct);

    public static IEnumerator DownloadAssetbundle(string url, Action<Bundle>? succAct, Action<string>? failAct = null)
    {
        const string error = "ab is null";
        return DownloadBytes(
            url, bytes => Deliver(DecodeBundle(bytes, url), succAct, failAct, error), _ => failAct?.Invoke(error));
    }

    private static IEnumerator Download(Func<Web, WebRequest> send, Action<WebRequest> succeeded, Action<string>? failed)
    {
        using var request = send(App.Current.Web);
        yield return request;
        if (request.Error is { } error)
            failed?.Invoke(error);
        else
            succeeded(request);
    }

    private static void Deliver<T>(T? decoded, Action<T>? succeeded, Action<string>? failed, string error) where T : class
    {
        if (decoded is null)
            failed?.Invoke(error);
        else
            succeeded?.Invoke(decoded);
    }

    private static SKImage? DecodeImage(byte[] bytes) => bytes.Length == 0 ? null : SKImage.FromEncodedData(bytes);

    private static Bundle? DecodeBundle(byte[] bytes, string name)
    {
        try
        {
            return Bundle.FromBytes(bytes, name);
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }
}
