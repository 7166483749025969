namespace Varn.Driver;

/// <summary>
/// Names a widget on screen. A string is a path such as "ShopPad/list/2/buyBtn": each step is a widget's name, its layout's
/// name or its index in a list, and steps in between may be left out.
/// </summary>
public sealed class Target
{
    private readonly string _description;
    private readonly Func<IEnumerable<Widget>, IEnumerable<Widget>> _select;

    private Target(string description, Func<IEnumerable<Widget>, IEnumerable<Widget>> select) =>
        (_description, _select) = (description, select);

    public static implicit operator Target(string path) =>
        new($"\"{path}\"", all => all.Where(each => IsAt(each, path.Split('/'))));

    public static implicit operator Target(Widget widget) => new($"{widget}", all => all.Where(each => each == widget));

    public static Target Pad(string name) =>
        new($"the pad {name}", all => all.Where(each => each is Window && each.Name == name));

    /// <summary>The label with exactly this text or, when there is none, one that contains it.</summary>
    public static Target Text(string text) => new($"the text \"{text}\"", all =>
    {
        var labels = all.Where(each => each is Label && each.Text.Contains(text)).ToList();
        return labels.Exists(label => label.Text == text) ? labels.Where(label => label.Text == text) : labels;
    });

    public override string ToString() => _description;

    internal IEnumerable<Widget> Among(IEnumerable<Widget> widgets) => _select(widgets);

    private static bool IsAt(Widget widget, string[] steps)
    {
        if (!AnswersTo(widget, steps[^1]))
            return false;

        var left = steps.Length - 1;
        for (var above = widget.Parent; above is not null && left > 0; above = above.Parent)
        {
            if (AnswersTo(above, steps[left - 1]))
                left--;
        }

        return left == 0;
    }

    private static bool AnswersTo(Widget widget, string step) =>
        widget.Name == step || widget.ItemName == step
        || (widget.Parent is ListView list && int.TryParse(step, out var index) && list.ItemAt(index) == widget);
}
