using System.Globalization;

namespace Varn;

/// <summary>The mailbox. It only asks for changes, and is redrawn when the server has made them.</summary>
public sealed class MainCenter_SystemNotificationCom : UIComponentBase
{
    private readonly SystemNotification_EmailAwardTip tip;
    private ListView emailGlist = null!;

    // A copy, because rows are drawn as they scroll into view, also in the middle of a batch of deletes.
    private MailMsg[] mails = [];

    public MainCenter_SystemNotificationCom(Component self, MainPad main) : base(self, main)
    {
        tip = new(Get<Component>("EmailAwardTip"), main);
        Init();
    }

    private static FriendData Data => Game.Data.FriendData;


    public override void ShowComponent()
    {
        base.ShowComponent();
        SetSystemNotification(FriendSystem.WholeMailbox);
    }

    /// <param name="mailId">The mail that has changed, or <see cref="FriendSystem.WholeMailbox"/>.</param>
    public void SetSystemNotification(long mailId)
    {
        mails = [.. Data.EmailList ?? []];
        Self.GetController("messCtrl").SelectedPage = mails.Length > 0 ? "mails" : "none";
        emailGlist.Count = mails.Length;
        if (tip.IsShow() && tip.id == mailId && Data.GetEmailById(mailId) is { } mail)
            ShowReward(mail);
    }

    public void SetOnClickBackBtn(Action? callback)
    {
        if (callback is not null)
            OnClick("closeBtn", callback);
    }

    protected override void Init_BindingComponent() => emailGlist = Get<ListView>("emailGlist");

    protected override void InitEvent()
    {
        emailGlist.ItemRenderer = (index, row) => ShowMail(mails[index], row);
        OnClick("deleteBtn", DeleteOpened);
    }

    private static void DeleteOpened()
    {
        // Asked again, the server would refuse, and the view would wait for those answers for ever.
        if (Data.DeleteEmailNum > 0)
            return;

        // A mail whose delete is on its way, from its tip, is left out: asked twice, the server would refuse the second.
        foreach (var mail in Data.EmailList?.FindAll(mail => mail.State != MailState.Unread) ?? [])
        {
            if (FriendSystem.DeleteMail(mail.Id))
                Data.DeleteEmailNum++;
        }
    }

    private void ShowMail(MailMsg mail, Component row)
    {
        var sent = TimeZoneInfo.ConvertTimeFromUtc(UtilityTools.StampToDateTime(mail.Time), App.Current.Clock.LocalTimeZone);
        row.GetController("emailStateCtrl").SelectedPage = mail.State == MailState.Unread ? "unread" : "opened";
        row.Get("type").Text = mail.Theme;
        row.Get("date").Text = sent.ToString("dd/MM/yyyy", CultureInfo.InvariantCulture);
        row.Get("gift").Visible = mail.Attachment.Length > 0;
        row.Clicked.Set(() => Open(mail));
    }

    private void Open(MailMsg mail)
    {
        if (mail.State == MailState.Unread)
            CServicesFriend.SendReadMailMessage(mail.Id);
        tip.ShowComponent();
        tip.SetId(mail.Id);
        tip.SetTitle(mail.Theme);
        tip.SetContent(mail.Content);
        ShowReward(mail);
    }

    private void ShowReward(MailMsg mail)
    {
        tip.SetReward(mail.Attachment);
        tip.SetBtnState(mail.State);
    }
}
