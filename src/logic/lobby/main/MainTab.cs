namespace Varn;

/// <summary>The main screen's tabs, numbered as on the bottom bar and in links.</summary>
public enum MainTab { Activity, Friends, Home, Rooms, Shop }

/// <summary>What a tab shows between the two bars.</summary>
public abstract class MainCenterCom(Component self, MainPad main) : UIComponentBase(self, main)
{
    protected MainPad Main { get; } = main;

    /// <summary>Opens the sub-page that a link names.</summary>
    public virtual void SetSelectIndex(int sub, int sub2) { }
}
