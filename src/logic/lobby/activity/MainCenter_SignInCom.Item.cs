/*
 * Shows one day of the sign-in list and handles a click on it. RenderDay makes a new wrapper
 * whenever it draws a cell, then fills it through the setters. The cell's two controllers hold its
 * state, and Sign reads them back to choose between a toast and a request.
 */
namespace Varn;

public sealed partial class MainCenter_SignInCom
{
    /// <summary>The pages of a cell's controller "signInCtrl".</summary>
    public enum SignPage { Closed, Missed, Today }

    /// <summary>The cell of one day.</summary>
    public sealed class MainCenter_SignInItem : UIComponentBase
    {
        private Controller getCtrl = null!, signInCtrl = null!;
        private int dayId;

        public MainCenter_SignInItem(Component self) : base(self) => Init();

        public void SetData(int day) => dayId = day;

        /// <summary>
        /// The order of SignPage must match the pages of signInCtrl, as the value is cast to a page
        /// index.
        /// </summary>
        public void SetSelectIndex(bool signed, SignPage page) =>
            (getCtrl.SelectedIndex, signInCtrl.SelectedIndex) = (signed ? 1 : 0, (int)page);

        public void SetTitleSytle(bool highlighted) => Self.GetController("styleCtrl").SelectedIndex = highlighted ? 1 : 0;

        public void SetIcon(string icon) => Get<Loader>("icon").Url = MainPad.ItemUrl(icon);

        public void SetMoney(Award award)
        {
            Get("money").Text = $"{award.Amount}";
            Get<Loader>("meneyIcon").Url = award.IconUrl;
        }

        public void SetTitle(int day) => Get("title").Text = MainPad.Text("day", day);

        protected override void Init_BindingComponent() =>
            (getCtrl, signInCtrl) = (Self.GetController("getCtrl"), Self.GetController("signInCtrl"));

        /// <summary>
        /// Set replaces the handler of an earlier wrapper of the same cell, whose dayId may be
        /// another day's.
        /// </summary>
        protected override void InitEvent() => Self.Clicked.Set(Sign);

        private void Sign()
        {
            switch (Signed: getCtrl.SelectedIndex == 1, Page: (SignPage)signInCtrl.SelectedIndex)
            {
                case (Signed: true, SignPage.Today):
                    MainPad.Toast("SignIned");
                    break;
                // RenderDay gives an unsigned day the page Closed only when it is neither today
                // nor open for a late sign-in.
                case (Signed: false, SignPage.Closed):
                    MainPad.Toast("CantSignIn");
                    break;
                default:
                    CServicesUser.SendMonthSignMessage(dayId);
                    break;
            }
        }
    }
}
