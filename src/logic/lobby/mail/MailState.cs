namespace Varn;

/// <summary>The values of <see cref="MailMsg.State"/>.</summary>
public static class MailState
{
    public const int Unread = 0;
    public const int Read = 1;
    public const int Claimed = 2;
}
