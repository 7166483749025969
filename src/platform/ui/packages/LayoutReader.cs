/*
 * Builds the widget tree in two passes. Build goes down the XML, creating each widget, then its
 * children, then applying its attributes, while anything that refers to controllers or needs final
 * values is queued. Read then runs that queue in order. Attribute texts are converted by
 * LayoutValues and set through reflection, and At ties each failure to its element. The queue is
 * not emptied afterwards, so a reader serves one Read.
 */
using System.Globalization;
using System.Reflection;
using System.Xml.Linq;

namespace Varn.UI;

/// <summary>Builds the widgets of a packed layout, in which every shared component is already written out.</summary>
/// <param name="defaults">Makes loaders and translates texts.</param>
/// <param name="describe">Says where a fault lies.</param>
public sealed class LayoutReader(UIDefaults defaults, Func<XElement, Exception, Exception> describe)
{
    /// <summary>
    /// Steps may add further steps while Read works through the list, so it is walked by index; a
    /// foreach would throw.
    /// </summary>
    private readonly List<(XElement Element, Action Step)> _deferred = [];
    /// <summary>
    /// The exception that At has already described, kept so that outer calls of At pass it on
    /// unchanged.
    /// </summary>
    private Exception? _described;

    public Widget Read(XElement root)
    {
        var widget = Build(root, null);

        // Pages and animations last: they refer to other widgets, and start from the values that those were given.
        for (var i = 0; i < _deferred.Count; i++)
            At(_deferred[i].Element, _deferred[i].Step);
        return widget;
    }

    private Widget Instantiate(string tag) => tag switch
    {
        "component" => new Component(),
        "group" => new Group(),
        "backdrop" => new Backdrop(),
        "shape" => new Shape(),
        "face" => new Face(),
        "arc" => new Arc(),
        "picture" => new Picture(),
        "loader" => defaults.CreateLoader(),
        "label" => new Label(),
        "rich" => new RichLabel(),
        "input" => new TextInput(),
        "armature" => new Armature(),
        "clip" => new MovieClip(),
        "button" => new Button(),
        "combo" => new ComboBox(),
        "progress" => new ProgressBar(),
        "slider" => new Slider(),
        "scroll" => new ScrollPane(),
        "list" => new ListView(),
        _ => throw new FormatException($"<{tag}> is not a widget"),
    };

    /// <summary>
    /// Children are complete before their parent's attributes are applied and its OnLoaded runs.
    /// </summary>
    private Widget Build(XElement element, Component? parent)
    {
        Widget widget = null!;
        At(element, () => widget = Instantiate(element.Name.LocalName));
        // Setters can hold back while this is true: MovieClip.Playing only notes the wish, and
        // OnLoaded acts on it.
        widget.Loading = true;
        parent?.AddChild(widget);

        foreach (var child in element.Elements())
        {
            // Tested before the check for a Component, since a widget of any kind may have "on"
            // elements.
            if (child.Name == "on")
                _deferred.Add((child, () => RestyleOnPages(widget, child)));
            else if (widget is not Component holder)
                At(child, () => throw new FormatException($"<{element.Name}> has no children"));
            else if (child.Name == "controller")
                At(child, () => holder.Controllers.Add(ReadController(child)));
            else if (child.Name == "animation")
                At(child, () => AddAnimation(holder, child));
            else
                Build(child, holder);
        }

        At(element, () =>
        {
            foreach (var attribute in element.Attributes())
                Apply(widget, element, attribute.Name.LocalName, attribute.Value);
            // Must be cleared before OnLoaded. A MovieClip sets Playing there, which would
            // otherwise be noted again instead of starting the animation that the children loop
            // has added.
            widget.Loading = false;
            widget.OnLoaded();
            widget.SourceSize = widget.Size;
        });
        return widget;
    }

    /// <summary>
    /// "when", and "page" and "controller" on the widgets named here, refer to controllers and so
    /// wait in the queue. On other widgets the last two are looked up as ordinary properties.
    /// </summary>
    private void Apply(Widget widget, XElement element, string name, string text)
    {
        switch (name, widget)
        {
            // "tabs:0,1 mode:edit" makes two bindings. The search starts at the parent, so a
            // component's own controllers don't decide its own visibility.
            case ("when", _):
                _deferred.Add((element, () =>
                    Array.ForEach(text.Split(' '), pages => widget.ShowOnPages(Pages(widget.Parent, pages)))));
                break;
            case ("page", Button button):
                _deferred.Add((element, () => button.Opens(Pages(widget.Parent, text))));
                break;
            case ("controller", ListView list):
                _deferred.Add((element, () => list.SelectWith(FindController(widget.Parent, text))));
                break;
            default:
                var (target, property) = Bind(widget, name);
                property.SetValue(target, Value(property, text));
                break;
        }
    }

    /// <summary>
    /// The widget's own property wins over an anchor of the same name. Anchors are created only
    /// once an attribute needs them.
    /// </summary>
    private static (object Target, PropertyInfo Property) Bind(Widget widget, string name) =>
        LayoutValues.Find(widget.GetType(), name) is { } own ? (widget, own)
        : LayoutValues.Find(typeof(Anchors), name) is { } anchor ? (widget.Anchors ??= new(), anchor)
        : throw new FormatException($"a {widget.GetType().Name} has no attribute \"{name}\"");

    private object Value(PropertyInfo property, string text) =>
        text.StartsWith('@') && text[1..].Split('.', 2) is [var category, var key]
            ? defaults.Translate(category, key)
            : LayoutValues.Parse(property.PropertyType, text);

    /// <summary>Gives a widget other values on some pages, and its own back on leaving them.</summary>
    private void RestyleOnPages(Widget widget, XElement element)
    {
        // Starts at the widget itself, unlike "when", so a component can restyle itself by its own
        // controller.
        var pages = Pages(widget, Required(element, "page"));
        // ToList reads the Off values now, while the widget still has its own. Left lazy, they
        // would be read again after a restyle and the originals lost.
        var changes = element.Attributes().Where(attribute => attribute.Name != "page").Select(attribute =>
        {
            var (target, property) = Bind(widget, attribute.Name.LocalName);
            return (Target: target, Property: property, On: Value(property, attribute.Value), Off: property.GetValue(target));
        }).ToList();

        var applied = false;
        void Restyle(bool on)
        {
            // Leaving a page that was never entered writes nothing, nor does moving between two
            // pages that both hold.
            if (applied == on)
                return;
            applied = on;
            changes.ForEach(change => change.Property.SetValue(change.Target, on ? change.On : change.Off));
            widget.Parent?.OnChildChanged(widget);
        }

        // All leaving comes before any entering, so that two pages can restyle one property.
        pages.Controller.FollowFirst(() => Restyle(applied && pages.Holds));
        // Goes to the back of the queue, so every "on" element has stored its Off values before
        // any of these entering handlers is registered.
        _deferred.Add((element, () => pages.Controller.Follow(() => Restyle(pages.Holds))));
    }

    private static Controller ReadController(XElement element)
    {
        var controller = new Controller(Required(element, "name"));
        var pages = Required(element, "pages");
        // "3" makes the pages "0", "1" and "2"; "home,shop" makes two named ones. A lone number is
        // therefore always a count, not a name.
        var names = int.TryParse(pages, out var count) ? Enumerable.Range(0, count).Select(i => $"{i}") : pages.Split(',');
        foreach (var page in names)
            controller.AddPage(page);
        // Needs the pages added first. Without "selected" it is 0, or -1 when there are no pages.
        controller.SelectedIndex = (int?)element.Attribute("selected") ?? Math.Min(0, controller.Pages.Count - 1);
        return controller;
    }

    /// <summary>An animation follows the widgets that it moves.</summary>
    private void AddAnimation(Component owner, XElement element)
    {
        var tracks = new List<Track>();
        foreach (var track in element.Elements())
        {
            At(track, () =>
            {
                // Without a target the track moves the owner. A path is resolved at once, so the
                // target must already be built.
                var target = (string?)track.Attribute("target") is { } path ? owner.Get(path) : owner;
                var ease = Enum.Parse<Ease>((string?)track.Attribute("ease") ?? nameof(Ease.Linear), ignoreCase: true);
                // Each remaining attribute becomes a track of its own, so one element can animate
                // several properties of its target. AddRange constructs them inside At, which ties
                // a bad key to this element.
                tracks.AddRange(track.Attributes()
                    .Where(attribute => attribute.Name != "target" && attribute.Name != "ease")
                    .Select(attribute => new Track(target, attribute.Name.LocalName, attribute.Value, ease)));
            });
        }

        var transition = new Transition(
            owner, (string?)element.Attribute("name") ?? "", [.. tracks], (float?)element.Attribute("length"));
        owner.Transitions.Add(transition);
        // Play shows the first frame at once, so it waits until attributes are applied; they would
        // overwrite that frame.
        if ((string?)element.Attribute("play") is { } play)
            _deferred.Add((element, () => transition.Play(play == "loop" ? -1 : int.Parse(play, CultureInfo.InvariantCulture))));
    }

    /// <summary>Reads "controller:page,page".</summary>
    private static PageBinding Pages(Widget? from, string text)
    {
        if (text.Split(':') is not [var name, var list])
            throw new FormatException($"\"{text}\" is not controller:pages");
        var binding = new PageBinding(FindController(from, name), list.Split(','));
        // A number passes without a look at the page names; any other name must exist in the
        // controller.
        var stranger = Array.Find(binding.Pages, page => !int.TryParse(page, out _) && !binding.Controller.Pages.Contains(page));
        return stranger is null ? binding : throw new FormatException($"\"{name}\" has no page \"{stranger}\"");
    }

    /// <summary>
    /// The nearest controller of that name wins, going up through the parents; past the root it is
    /// an error.
    /// </summary>
    private static Controller FindController(Widget? from, string name) => from is null
        ? throw new FormatException($"there is no controller \"{name}\" here")
        : (from as Component)?.FindController(name) ?? FindController(from.Parent, name);

    private static string Required(XElement element, string name) =>
        (string?)element.Attribute(name) ?? throw new FormatException($"<{element.Name}> needs \"{name}\"");

    /// <summary>
    /// Calls can nest, as in AddAnimation. The innermost one describes the fault, so the message
    /// points at the most exact element.
    /// </summary>
    private void At(XElement element, Action step)
    {
        try
        {
            step();
        }
        catch (Exception e) when (e != _described)
        {
            // Reflection wraps what a setter throws, so the cause inside is the one reported.
            throw _described = describe(element, e is TargetInvocationException { InnerException: { } cause } ? cause : e);
        }
    }
}
