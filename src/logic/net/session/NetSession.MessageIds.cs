/*
 * Maps message class names to numeric ids, using the names of the MessageID enum. InitMsgIdMaps
 * must fill the shared table before GetMsgId can find anything.
 */
using System.Text.RegularExpressions;

namespace Varn;

// A message finds its id by its class name: C_ROLL_DICE is MessageID.CRollDice.
public sealed partial class NetSession
{
    private static readonly Dictionary<string, int> MsgIdMaps = [];

    /// <summary>
    /// Puts an underscore before each capital but the first, then raises the case: CGetMail becomes
    /// C_GET_MAIL. Capitals in a row are split too, so CGm gives C_GM but CGM would give C_G_M.
    /// </summary>
    public static string ConvertMsgName(string name) =>
        name == "value__" ? "" : WordStart().Replace(name, "_").ToUpperInvariant();

    /// <summary>
    /// Starts from an empty table, so entries added through AddMsgId before this call are lost.
    /// </summary>
    public static void InitMsgIdMaps()
    {
        MsgIdMaps.Clear();
        foreach (var id in Enum.GetValues<MessageID>())
            AddMsgId(ConvertMsgName(id.ToString()), (int)id);
    }

    public static void AddMsgId(string name, int id) => MsgIdMaps[name] = id;

    /// <summary>
    /// An unknown name is logged and yields 0; it doesn't throw.
    /// </summary>
    public static int GetMsgId(string name)
    {
        if (!MsgIdMaps.TryGetValue(name, out var id))
            GameHelper.LogError($"GetMsgId error {name}, no msg id");
        return id;
    }

    /// <summary>
    /// Matches the empty spot before a capital, so the replacement inserts without removing a
    /// letter.
    /// </summary>
    [GeneratedRegex("(?<!^)(?=[A-Z])")]
    private static partial Regex WordStart();
}
