/*
 * Fills the match record with a title for one's own or another's profile, the win rate, and the
 * counts of wins and battles.
 */
using System.Globalization;
using static Varn.PersonalInfoPad;

namespace Varn;

/// <summary>The user's record in matches.</summary>
public sealed class PersonalInfo_LeagueCom : UIComponentBase
{
    public PersonalInfo_LeagueCom(Component self, GUIPadBase pad) : base(self, pad) => Init();

    public void SetData(UserInfo user, bool isMine)
    {
        Get("title").Text = Text(isMine ? "leagueTitle1" : "leagueTitle2");
        // WinRate is in thousandths: 525 becomes 0.525 and shows as "52.5%", with a point in every
        // culture.
        Get("content1").Text = (user.WinRate / 1000f).ToString("0.0%", CultureInfo.InvariantCulture);
        Get("content2").Text = Text("leaguecontent2", user.WinCount, user.BattleCount);
    }

    protected override void Init_BindingComponent() { }

    protected override void InitEvent() => OnClick("helpBtn", () => GameHelper.ShowHelp("statistics"));
}
