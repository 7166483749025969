namespace Varn;

public static partial class PhotoHelper
{
    /// <summary>
    /// A wish for the picture of a key such as "123-4" (user 123, version 4) or "cr55-2" (room 55). Each version is cached under
    /// its own key, while the storage holds only the latest.
    /// </summary>
    public sealed record AsyncImgRequest(string key, Action<Art, string>? onSuccess, Action<string, string>? onFail)
    {
        /// <param name="vid">The version, negated.</param>
        public static string url4gload(long id, int vid, string prefix = "") => $"{PREFIX}{prefix}{id}-{-vid}";

        public static string gload2key(string url) => url[PREFIX.Length..];

        public static string key2local(string key) => key + ".jpeg";

        public static string key2www(string key) => key[..key.LastIndexOf('-')] + ".jpeg";
    }
}
