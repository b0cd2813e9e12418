using System.Numerics;

namespace Norvane.Engine;

/// <summary>
/// Places the active children that have a rectangle inside this object's rectangle: under a running
/// canvas once a frame before input and again before drawing, or at once through <see cref="Arrange"/>. Placed children are
/// anchored at the group's top-left corner; their pivots are kept.
/// </summary>
public abstract class LayoutGroup : Component
{
    private readonly List<UIRect> children = new();
    private RectPadding padding = RectPadding.None;
    private Alignment childAlignment = Alignment.UpperLeft;

    protected LayoutGroup() => IsLayoutGroup = true;

    public RectPadding Padding
    {
        get => padding;
        set => SetLayoutValue(ref padding, value);
    }

    /// <summary>Where the children as a block sit in the space left over.</summary>
    public Alignment ChildAlignment
    {
        get => childAlignment;
        set => SetLayoutValue(ref childAlignment, value);
    }

    public UIRect Rect => UIRect.Of(SceneObject);

    /// <summary>Places the children now.</summary>
    public void Arrange()
    {
        children.Clear();
        var transform = Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            if (!child.ActiveSelf) continue;
            var rect = child.GetComponent<UIRect>();
            if (rect is not null) children.Add(rect);
        }
        var own = Rect;
        var inner = own.Size - new Vector2(Padding.Horizontal, Padding.Vertical);
        ArrangeChildren(children, inner);
        children.Clear();
    }

    /// <summary>Places <paramref name="placed"/> in the area inside the padding, of size <paramref name="inner"/>.</summary>
    private protected abstract void ArrangeChildren(List<UIRect> placed, Vector2 inner);

    /// <summary>Puts a child at an offset from the inner area's top-left corner (y down).</summary>
    private protected void Place(UIRect child, Vector2 offset, Vector2 size) =>
        child.PlaceFromTopLeft(new Vector2(Padding.Left + offset.X, Padding.Top + offset.Y), size);
}
