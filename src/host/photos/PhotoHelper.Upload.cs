/*
 * Sends a JPEG to the storage by PUT, with an Authorization header computed here.
 * UploadHeaderImageAsync hashes the body and passes the hash, length, host and path to
 * getQCloudSign, which chains the SHA-1 helpers below into a signature. Store awaits the result
 * and tells the player of a failure, while the downloads share AddressOf.
 */
using System.Security.Cryptography;
using System.Text;

namespace Varn;

public static partial class PhotoHelper
{
    private const int SignatureSeconds = 120;

    /// <returns>Whether the storage accepted the JPEG.</returns>
    /// <exception cref="HttpRequestException">The storage did not answer.</exception>
    public static async Task<bool> UploadHeaderImageAsync(string remoteFile, byte[] data)
    {
        // The header and the signature must carry this same hash, so it is computed once.
        var md5 = Convert.ToBase64String(MD5.HashData(data));
        var headers = new Dictionary<string, string>
        {
            ["Content-MD5"] = md5,
            ["Content-Type"] = "image/jpeg",
            ["Authorization"] = getQCloudSign(qCloudHost, "/" + remoteFile, data.Length, md5, "put"),
        };
        var answer = await App.Current.Web.Put(AddressOf(remoteFile), data, headers).Completion;
        // Status 0 means no answer came, so it throws; a refusal has a status, and is logged and
        // returned as false.
        if (answer.Status == 0)
            throw new HttpRequestException($"{remoteFile} was not uploaded: {answer.Error}");
        if (!answer.Succeeded)
            LogHelper.LogError($"PutAsync file {remoteFile} Failure! Code:{answer.Status}, Msg:{answer.Error}");
        return answer.Succeeded;
    }

    /// <summary>The Authorization header of a request, good for two minutes.</summary>
    public static string getQCloudSign(string host, string pathname, long length, string md5text, string method)
    {
        var app = App.Current;
        var now = app.Clock.GetUtcNow().ToUnixTimeSeconds();
        // At second 1000 this is "1000;1120"; the key, the signed text and the header must all
        // hold the same string.
        var keyTime = $"{now};{now + SignatureSeconds}";
        // The derived key is the lower-case hex text, not the raw hash bytes.
        var signKey = qCloudHMACSHA1(app.Options.GetString("qCloudSecretKey"), keyTime);
        // Header names stand in the order of q-header-list below, and the blank line is the empty
        // parameter list.
        var httpString = $"{method}\n{pathname}\n\ncontent-length={length}&content-md5={qCloudUrlEncode(md5text)}&host={host}\n";
        var signature = qCloudHMACSHA1(signKey, $"sha1\n{keyTime}\n{qCloudSHA1(httpString)}\n");
        return $"q-sign-algorithm=sha1&q-ak={app.Options.GetString("qCloudSecretId")}&q-sign-time={keyTime}&q-key-time={keyTime}"
            + $"&q-header-list=content-length;content-md5;host&q-url-param-list=&q-signature={signature}";
    }

    public static string qCloudUrlEncode(string text) => Uri.EscapeDataString(text);

    public static string qCloudHMACSHA1(string key, string content) =>
        Convert.ToHexStringLower(HMACSHA1.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(content)));

    public static string qCloudSHA1(string text) => Convert.ToHexStringLower(SHA1.HashData(Encoding.UTF8.GetBytes(text)));

    private static string AddressOf(string name) => $"{Storage.GetLeftPart(UriPartial.Authority)}/{name}";
}
