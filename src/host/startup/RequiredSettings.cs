namespace Varn;

/// <summary>
/// The settings that have no value of the game's own. Without one of them a game would only end on an error page, or fail
/// every request, so a start without it is refused at once.
/// </summary>
internal static class RequiredSettings
{
    // The module cannot be opened without the first two, and no connection is accepted without the third.
    private static readonly string[] Keys = ["cryptKey", "modulePublicKey", "LoginKey"];

    // The servers' scramble: a guess of the game's own would garble every message.
    private static readonly string[] Scramble = ["ScrambleGroup", "ScrambleFirst", "ScrambleSecond"];

    /// <exception cref="OptionsException">One of them is missing or empty.</exception>
    public static void Check(Options options)
    {
        foreach (var key in Keys)
        {
            if (options.GetString(key) == "")
                throw options.Invalid(key, "set");
        }

        foreach (var key in Scramble)
        {
            if (!options.Has(key))
                throw options.Invalid(key, "set, as the servers have it");
        }
    }
}
