/*
 * Turns the text of a C_GM request into changes to the sender's own account. The constructor
 * registers the handler, which checks the debug option, splits the text into words and passes them
 * to Obey inside one transaction. Obey picks the command by its first word and the number of
 * words, and hands the change to the shared services.
 */
using System.Globalization;
using Varn.Server.Tables;

namespace Varn.Server.Lobby;

/// <summary>
/// The client's command box, obeyed only under <c>--debug</c>: <c>gold N</c>, <c>diamond N</c>, <c>activity N</c> and
/// <c>ladder N</c> set a figure; <c>exp N</c> and <c>chips ITEM N</c> add; <c>mail N</c> sends a mail with that much gold.
/// </summary>
internal sealed class DebugCommands
{
    private readonly ServerContext _server;
    private readonly Rewards _rewards;
    private readonly Mailbox _mailbox;
    private readonly Badges _badges;

    public DebugCommands(ServerContext server, Rewards rewards, Mailbox mailbox, Badges badges)
    {
        _server = server;
        _rewards = rewards;
        _mailbox = mailbox;
        _badges = badges;
        server.Lobby.On<C_GM>((player, request) =>
        {
            Refusal.Unless(server.Options.Debug, ErrorCode.DebugOnly);
            // Spaces and commas both separate and empty pieces are dropped, so "chips 7,,20" gives
            // chips, 7 and 20; an empty text gives no words and ends in the default case.
            var words = request.Param.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
            server.Database.Transaction(() => Obey(player.Id, words));
        });
    }

    private void Obey(long userId, string[] words)
    {
        switch (words)
        {
            case ["gold", var amount]:
                _server.Properties.Set(userId, Property.Gold, Number(amount));
                break;
            case ["diamond", var amount]:
                _server.Properties.Set(userId, Property.Diamond, Number(amount));
                break;
            case ["activity", var amount]:
                _server.Properties.Set(userId, Property.Activity, Number(amount));
                break;
            case ["ladder", var score]:
                _server.Progress.SetLadderScore(userId, Number(score));
                _badges.Announce(userId);
                break;
            case ["exp", var amount]:
                _server.Progress.AddExperience(userId, Number(amount));
                break;
            // A non-numeric item is refused while this condition is evaluated; an item that no
            // shop row offers with chips falls through to the default and gets the same error.
            case ["chips", var item, var amount] when GameTables.Shop.Any(row => row.Id == Number(item) && row.Chips > 0):
                _rewards.Pay(userId, [new Reward(RewardKind.Chips, Number(item), Number(amount))]);
                break;
            case ["mail", var amount]:
                _mailbox.Post(userId, "Test mail", "Sent by a debug command.", Property.Gold, Number(amount));
                break;
            default:
                throw new Refusal(ErrorCode.BadRequest);
        }
    }

    /// <summary>
    /// Accepts digits alone, from 0 to 2147483647: "-5", "+5" and "2147483648" are refused, and the
    /// exception rolls the transaction back.
    /// </summary>
    private static int Number(string word) =>
        int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new Refusal(ErrorCode.BadRequest);
}
