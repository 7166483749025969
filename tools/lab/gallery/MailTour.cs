/*
 * Pictures a mail with a gift, its claim, the list and the emptied mailbox of a guest who is sent
 * mail by a command.
 */
namespace Varn.Lab;

internal sealed class MailTour : ITour
{
    public void Run(Visit visit)
    {
        var client = visit.AddClient().LogInAsGuest();
        client.Command("mail 250");
        client.OpenMailbox();
        client.Click("emailGlist/1");
        visit.Shoot(client, "gift");
        client.Click("receiveBtn");
        visit.Shoot(client, "claimed", after: 2);
        client.Click("EmailAwardTip/closeBtn");
        visit.Shoot(client, "list");

        // Row 1 was opened for its gift. Row 0 is opened as well, so that both have been read
        // before the delete button is clicked.
        client.Click("emailGlist/0");
        client.Click("EmailAwardTip/closeBtn");
        client.Click("deleteBtn");
        visit.Shoot(client, "empty", after: 2);
    }
}
