/*
 * Shows one mail and sends the requests made from it. The mailbox shows the dialog, then sets id,
 * texts, reward and buttons. When the open mail changes, the mailbox finds it by id and calls
 * SetReward and SetBtnState again, which is how a claimed mail comes to offer its deletion.
 */
namespace Varn;

/// <summary>An opened mail. It offers its attachment until that is claimed, and then its own deletion.</summary>
public sealed class SystemNotification_EmailAwardTip : MainOverlay
{
    /// <summary>
    /// Holds until the first SetId, and keeps the claim button from sending a request.
    /// </summary>
    private const long NoMail = -1;

    private Component reward = null!;
    private bool isHaveAward;

    public SystemNotification_EmailAwardTip(Component self, MainPad main) : base(self, main) => Init();

    public long id { get; private set; } = NoMail;

    public void SetId(long mailId) => id = mailId;

    public void SetTitle(string title) => Get("subtitle_txt").Text = title;

    public void SetContent(string content) => Get("content_txt").Text = content;

    /// <param name="attachment">"kind,type,amount", or empty for none. What is not money shows as a parcel.</param>
    public void SetReward(string attachment)
    {
        reward.Visible = isHaveAward = attachment.Length > 0;
        Self.GetController("rewardCtrl").SelectedPage = isHaveAward ? "attached" : "none";
        (reward.Icon, reward.Get("num").Text) = Award.Parse(attachment) is { IsMoney: true } money
            ? (money.IconUrl, $"{money.Amount}")
            : (MainPad.ItemUrl("mail_parcel"), "");
    }

    public void SetBtnState(int state)
    {
        // Relies on isHaveAward, so SetReward must run first. A mail without an attachment can be
        // deleted at once, and one with an attachment only after State has become Claimed.
        var canClaim = isHaveAward && state != MailState.Claimed;
        Get("receiveBtn").Visible = canClaim;
        Get("delectBtn").Visible = !canClaim;
    }

    protected override void Init_BindingComponent() => reward = Get<Component>("reward");

    protected override void InitEvent()
    {
        OnClick("receiveBtn", () =>
        {
            if (id != NoMail)
                CServicesFriend.SendGetAttachmentMessage(id);
        });
        OnClick("delectBtn", () =>
        {
            FriendSystem.DeleteMail(id);
            // Closes without waiting for the server's answer.
            CloseComponent();
        });
    }
}
