/*
 * Arranges a row or a column with one routine that works in main and cross axes; the subclass's
 * Vertical says which is which. ArrangeChildren goes over the children twice, because the space to
 * share and the starting position depend on the total of all sizes. The first pass records base
 * sizes in a reused list, and the second turns each into a slot, places the child within it and
 * moves on by the slot and the spacing.
 */
using System.Numerics;

namespace Norvane.Engine;

/// <summary>
/// Lines children up along one axis with spacing between them. Along the line, a child keeps its size,
/// unless the group controls and expands it, when all children share the space equally; expanding
/// without control spreads the children's slots over the space. Across the line, a controlled and
/// expanded child fills the inner height (or width); otherwise it keeps its size and is aligned.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    /// <summary>
    /// Scratch space for one ArrangeChildren call, kept to avoid a new list each pass; entry i
    /// belongs to placed[i].
    /// </summary>
    private readonly List<float> sizes = new();
    private float spacing;
    private bool childControlWidth;
    private bool childControlHeight;
    private bool childForceExpandWidth;
    private bool childForceExpandHeight;

    public float Spacing
    {
        get => spacing;
        set => SetLayoutValue(ref spacing, value);
    }

    public bool ChildControlWidth
    {
        get => childControlWidth;
        set => SetLayoutValue(ref childControlWidth, value);
    }

    public bool ChildControlHeight
    {
        get => childControlHeight;
        set => SetLayoutValue(ref childControlHeight, value);
    }

    public bool ChildForceExpandWidth
    {
        get => childForceExpandWidth;
        set => SetLayoutValue(ref childForceExpandWidth, value);
    }

    public bool ChildForceExpandHeight
    {
        get => childForceExpandHeight;
        set => SetLayoutValue(ref childForceExpandHeight, value);
    }

    private protected abstract bool Vertical { get; }

    private protected override void ArrangeChildren(List<UIRect> placed, Vector2 inner)
    {
        var count = placed.Count;
        if (count == 0) return;
        var vertical = Vertical;
        var mainInner = vertical ? inner.Y : inner.X;
        var crossInner = vertical ? inner.X : inner.Y;
        var controlMain = vertical ? ChildControlHeight : ChildControlWidth;
        var expandMain = vertical ? ChildForceExpandHeight : ChildForceExpandWidth;
        var controlCross = vertical ? ChildControlWidth : ChildControlHeight;
        var expandCross = vertical ? ChildForceExpandWidth : ChildForceExpandHeight;
        var gaps = Spacing * (count - 1);

        sizes.Clear();
        var total = 0f;
        for (var i = 0; i < count; i++)
        {
            var own = Along(placed[i].Size, vertical);
            // Zero leaves all the space after the gaps to be split evenly: an inner length of 320
            // with 3 children and spacing 10 gives each (320 - 20) / 3 = 100.
            var size = controlMain && expandMain ? 0f : own;
            sizes.Add(size);
            total += size;
        }
        var free = mainInner - total - gaps;
        // Slots grow but never shrink: without free space, children that keep their size run past
        // the inner area, and those both controlled and expanded get a length of 0.
        var extra = expandMain && free > 0f ? free / count : 0f;
        var used = total + extra * count + gaps;
        var mainShare = vertical ? ChildAlignment.FromTop() : ChildAlignment.Horizontal();
        var crossShare = vertical ? ChildAlignment.Horizontal() : ChildAlignment.FromTop();

        // Zero when expansion has used up the free space; negative when the children overflow and
        // the alignment share is above zero.
        var position = (mainInner - used) * mainShare;
        for (var i = 0; i < count; i++)
        {
            var child = placed[i];
            var slot = sizes[i] + extra;
            // Control without expansion changes nothing here, since extra is 0 and the slot equals
            // the child's own size.
            var main = controlMain ? slot : sizes[i];
            var ownCross = Across(child.Size, vertical);
            var cross = controlCross && expandCross ? crossInner : ownCross;
            // Matters only for expansion without control: a child of 50 in a slot of 100 has 50 to
            // spare, split by the same share that aligns the whole line.
            var mainOffset = position + (slot - main) * mainShare;
            var crossOffset = (crossInner - cross) * crossShare;
            var offset = vertical ? new Vector2(crossOffset, mainOffset) : new Vector2(mainOffset, crossOffset);
            var size = vertical ? new Vector2(cross, main) : new Vector2(main, cross);
            Place(child, offset, size);
            // Advances by the slot, not the child's size, so that spread children stay evenly
            // spaced.
            position += slot + Spacing;
        }
        sizes.Clear();
    }

    private static float Along(Vector2 size, bool vertical) => vertical ? size.Y : size.X;

    private static float Across(Vector2 size, bool vertical) => vertical ? size.X : size.Y;
}
