namespace Varn.UI;

/// <summary>Shows the picture or component at an address. A subclass serves the addresses that are not a package's.</summary>
public class Loader : Component
{
    private bool _external;
    private Art? _drawn;

    public string? Url
    {
        get;
        set
        {
            if (field == value && (Art ?? (object?)Content) is not null)
                return;
            field = value;
            Load();
        }
    }

    public override string? Icon
    {
        get => Url;
        set => Url = value;
    }

    /// <summary>The picture shown, if it is one.</summary>
    public Art? Art
    {
        get;
        private set
        {
            Change(ref field, value);
            _drawn = Slice is { } slice && value is VectorArt vector ? new SlicedArt(vector, slice) : value;
        }
    }

    /// <summary>Stretches a drawing over the loader, all but these borders. Give it before the address.</summary>
    public Edges? Slice { get; init; }

    /// <summary>The component shown, if it is one.</summary>
    public Component? Content { get; private set; }

    public Fit Fit
    {
        get;
        set
        {
            if (Change(ref field, value))
                Rearrange();
        }
    }

    /// <summary>Takes the size of what it shows.</summary>
    public bool AutoSize
    {
        get;
        set
        {
            field = value;
            Rearrange();
        }
    }

    /// <summary>Shows a picture that has no address.</summary>
    public void Show(Art? art)
    {
        Url = null;
        Art = art;
        Rearrange();
    }

    /// <summary>Starts loading <see cref="Url"/>; answer, now or later, with one of the two methods below.</summary>
    protected virtual void LoadExternal() { }

    /// <summary>The loader no longer shows a picture that <see cref="OnExternalLoaded"/> gave it.</summary>
    protected virtual void FreeExternal(Art art) { }

    protected void OnExternalLoaded(Art art)
    {
        Unload();
        (Art, _external) = (art, true);
        Rearrange();
    }

    protected void OnExternalFailed() => Unload();

    private protected virtual void OnContentChanged() { }

    private protected override void Arrange()
    {
        var natural = Content?.Size ?? (Art is null ? Size : new(Art.Width, Art.Height));
        if (AutoSize)
            Size = natural;
        if (Content is { Width: > 0, Height: > 0 })
        {
            var box = Fit.Place(natural, Size);
            Content.SetPivot(0, 0);
            Content.Position = box.Location;
            Content.Scale = new(box.Width / natural.Width, box.Height / natural.Height);
        }

        base.Arrange();
    }

    protected override void Paint(SKCanvas canvas, float alpha)
    {
        if (Radius > 0 || Clip || Fit == Fit.Cover)
            canvas.ClipBox(LocalBounds, Radius);
        _drawn?.Draw(canvas, (Slice is null ? Fit : Fit.Stretch).Place(new(_drawn.Width, _drawn.Height), Size), alpha);
        PaintChildren(canvas, alpha);
    }

    protected override void OnDispose()
    {
        Unload();
        base.OnDispose();
    }

    private void Load()
    {
        Unload();
        if (string.IsNullOrEmpty(Url) || IsDisposed)
            return;
        if (!PackageSet.IsAddress(Url))
        {
            LoadExternal();
            return;
        }

        var item = Stage.Current.Packages.Resolve(Url);
        if (item is { IsLayout: true })
            Content = AddChildAt((Component)item.Create(), 0);
        else
            Art = item?.Art;
        Rearrange();
    }

    private void Unload()
    {
        var (art, content, external) = (Art, Content, _external);
        (Art, Content, _external) = (null, null, false);
        content?.Dispose();
        if (external && art is not null)
            FreeExternal(art);
        OnContentChanged();
    }
}
