namespace Varn.Lab;

internal sealed class WidgetsTour : ITour
{
    public void Run(Visit visit)
    {
        using var box = new Sandbox(visit.Setup);
        box.Run(() => WidgetSheet.Show());
        visit.Shoot(box, "sheet");

        box.Click("count");
        box.Fill("input", visit.Hindi ? "शाबाश, खिलाड़ी 🎲" : "Well played 🎲");
        box.Drag("slider", right: -150, down: 0);
        box.Wheel("rows", 40);
        box.Click("menu");
        visit.Shoot(box, "menu");

        box.ClickText("Start again");
        box.Click("combo");
        visit.Shoot(box, "combo");

        box.ClickText("blue");
        box.Click("wait");
        visit.Shoot(box, "waiting");
    }
}
