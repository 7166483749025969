namespace Varn.UI;

/// <summary>Some pages of a controller, by name or by number.</summary>
internal sealed record PageBinding(Controller Controller, string[] Pages)
{
    public bool Holds => Controller.SelectedIndex >= 0 && Pages.Any(page => IndexOf(page) == Controller.SelectedIndex);

    public void Select() => Controller.SelectedIndex = IndexOf(Pages[0]);

    private int IndexOf(string page) => int.TryParse(page, out var index) ? index : Controller.Pages.ToList().IndexOf(page);
}
