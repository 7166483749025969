namespace Varn.UI;

/// <summary>A widget that holds others, drawn in order, so that the last is in front.</summary>
public partial class Component : Widget
{
    private readonly List<Widget> _children = [];
    private bool _arranging;

    public IReadOnlyList<Widget> Children => _children;

    /// <summary>Children are neither drawn nor hit outside the component's box.</summary>
    public bool Clip { get; set => Change(ref field, value); }

    /// <summary>Rounds the corners of the clip.</summary>
    public float Radius { get; set => Change(ref field, value); }

    /// <summary>When set, the height follows the lowest child, with this much space below it.</summary>
    public float? FitHeight { get; set; }

    /// <summary>The point of the children's plane that lies in the top left corner.</summary>
    internal virtual SKPoint ContentOffset => default;

    internal override bool CoversStage => IsVisible && Alpha >= 1 && _children is [{ CoversStage: true }, ..];

    public T AddChild<T>(T child) where T : Widget => AddChildAt(child, int.MaxValue);

    public T AddChildAt<T>(T child, int index) where T : Widget
    {
        if (child.Parent == this)
        {
            SetChildIndex(child, index);
            return child;
        }

        child.RemoveFromParent();
        child.Parent = this;
        Insert(child, index);
        child.SetStage(Stage);
        OnChildChanged(child);
        return child;
    }

    public void RemoveChild(Widget child)
    {
        if (!_children.Remove(child))
            return;
        child.Parent = null;
        child.Covered = false;
        Invalidate();
        OnChildChanged(child);
        child.SetStage(null);
    }

    public void RemoveChildren(bool dispose = false)
    {
        while (_children is [.., var child])
        {
            RemoveChild(child);
            if (dispose)
                child.Dispose();
        }
    }

    public int GetChildIndex(Widget child) => _children.IndexOf(child);

    /// <summary>Moves a child as near to an index as its sorting order allows.</summary>
    public void SetChildIndex(Widget child, int index)
    {
        if (!_children.Remove(child))
            throw new ArgumentException($"{child} is not a child of {this}", nameof(child));
        Insert(child, index);
        OnChildChanged(child);
    }

    /// <summary>Moves a child directly behind the one that is now at an index.</summary>
    public void SetChildIndexBefore(Widget child, int index) =>
        SetChildIndex(child, GetChildIndex(child) < index ? index - 1 : index);

    protected internal override void OnLoaded() => Rearrange();

    protected override void OnSizeChanged() => Rearrange();

    /// <summary>A child came, went, moved in the order, or changed its size or visibility.</summary>
    internal virtual void OnChildChanged(Widget child) => Rearrange();

    /// <summary>Apart from <see cref="OnChildChanged"/>, because things move in every frame and few parents care.</summary>
    internal virtual void OnChildMoved()
    {
    }

    /// <summary>Places the children. Changes made from here don't call it again.</summary>
    private protected virtual void Arrange()
    {
        ApplyAnchors();
        if (FitHeight is not { } space)
            return;

        var bottom = 0f;
        foreach (var child in _children)
        {
            if (child.IsVisible && child.Anchors is not ({ Bottom: not null } or { CenterY: not null }))
                bottom = Math.Max(bottom, child.Bounds.Bottom);
        }

        Height = bottom + space;
        ApplyAnchors();
    }

    private protected void Rearrange()
    {
        if (_arranging || Loading || IsDisposed)
            return;
        _arranging = true;
        try
        {
            Arrange();
        }
        finally
        {
            _arranging = false;
        }
    }

    protected override void Paint(SKCanvas canvas, float alpha)
    {
        if (Clip)
            canvas.ClipBox(LocalBounds, Radius);
        PaintChildren(canvas, alpha);
    }

    private protected virtual void PaintChildren(SKCanvas canvas, float alpha)
    {
        foreach (var child in _children)
            child.Draw(canvas, alpha);
    }

    internal override Widget? HitTest(SKPoint point)
    {
        if (Clip && !LocalBounds.Contains(point))
            return null;
        for (var i = _children.Count - 1; i >= 0; i--)
        {
            if (HitChild(_children[i], point) is { } hit)
                return hit;
        }

        return base.HitTest(point);
    }

    private protected Widget? HitChild(Widget child, SKPoint point) =>
        child.IsVisible && child.Touchable ? child.HitTest(child.FromParent(point + ContentOffset)) : null;

    internal override void SetStage(Stage? stage)
    {
        if (Stage == stage)
            return;
        base.SetStage(stage);
        foreach (var child in _children.ToArray())
            child.SetStage(Stage);
    }

    protected override void OnDispose() => RemoveChildren(dispose: true);

    private void ApplyAnchors()
    {
        for (var i = 0; i < _children.Count; i++)
        {
            if (_children[i].Anchors is { Around: null } anchors)
                anchors.Apply(_children[i], this);
        }

        // Enclosing shapes last, when what they enclose has settled.
        for (var i = 0; i < _children.Count; i++)
        {
            if (_children[i].Anchors is { Around: not null } anchors)
                anchors.Apply(_children[i], this);
        }
    }

    private void Insert(Widget child, int index)
    {
        index = Math.Clamp(index, 0, _children.Count);
        while (index > 0 && _children[index - 1].SortingOrder > child.SortingOrder)
            index--;
        while (index < _children.Count && _children[index].SortingOrder < child.SortingOrder)
            index++;
        _children.Insert(index, child);
        Invalidate();
    }
}
