/*
 * Wraps a HeadCom and a name label, filled either from a user's data or, when no user is known
 * yet, from bare picture addresses.
 */
namespace Varn;

/// <summary>A player's head and name, which open nothing.</summary>
public sealed class PlayerHeadInfoCom : UIComponentBase
{
    private HeadCom head = null!;

    public PlayerHeadInfoCom(Component self) : base(self) => Init();

    public void SetHeadData(UserInfo user)
    {
        head.SetData(user);
        // Must follow SetData, so that a click handler set during that call is removed too.
        head.Self.Clicked.Clear();
    }

    public void SetHeadOrFrame(string? headUrl, string? frameUrl) => head.SetHeadOrFrame(headUrl, frameUrl, isDefault: false);

    public void SetName(string name) => Get("name").Text = name;

    protected override void Init_BindingComponent() => head = new(Get<Component>("head"));
}
