/*
 * Builds the scene objects the debug panel is made of, each one positioned by Place and then given
 * a graphic or control. Box and Label leave RaycastTarget off, while Button and Slider turn it
 * back on for their own box, so a press reaches the control and not the text or fill lying over
 * it. Nothing is remembered here: the component goes back to the caller, which sets its value and
 * refreshes it.
 */
using System.Numerics;
using Norvane.Engine;

namespace Norvane.Desktop.Panel;

/// <summary>
/// The console panel's pieces from the engine's user-interface toolkit, placed from their parent's
/// top-left corner in canvas units (x right, y down), as a panel is laid out line by line.
/// </summary>
internal static class ConsoleWidgets
{
    public const float TextSize = 36f;
    public const float Corner = 14f;

    public static readonly Color Backdrop = new(0.07f, 0.08f, 0.11f, 0.9f);
    public static readonly Color Face = new(0.2f, 0.23f, 0.3f);
    /// <summary>
    /// Marks what is active: the chosen tab, action buttons, a range's fill and a switch's check.
    /// </summary>
    public static readonly Color Accent = new(0.3f, 0.5f, 0.95f);
    public static readonly Color Ink = new(0.93f, 0.95f, 0.98f);
    public static readonly Color InkSoft = new(0.63f, 0.68f, 0.76f);
    public static readonly Color Track = new(0.13f, 0.15f, 0.2f);

    /// <summary>
    /// Anchors are fractions of the parent with y running up, so 1 is its top edge.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);

    public static UIRect Place(Transform parent, string name, float x, float y, float width, float height)
    {
        var rect = new SceneObject(name, parent).AddComponent<UIRect>();
        // Both anchors sit on one point, so SizeDelta is the whole size and does not depend on the
        // parent's.
        rect.AnchorMin = TopLeft;
        rect.AnchorMax = TopLeft;
        rect.Pivot = TopLeft;
        rect.SizeDelta = new Vector2(width, height);
        // Callers count y downwards, hence the sign: x 20, y 12 lands 20 right of and 12 below the
        // parent's top-left corner.
        rect.AnchoredPosition = new Vector2(x, -y);
        return rect;
    }

    public static UIImage Box(Transform parent, string name, float x, float y, float width, float height, Color color)
    {
        var image = Place(parent, name, x, y, width, height).SceneObject.AddComponent<UIImage>();
        image.Color = color;
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = Corner;
        image.RaycastTarget = false;
        return image;
    }

    public static TextLabel Label(Transform parent, string name, string text, float x, float y, float width, float height,
        Alignment alignment = Alignment.MiddleLeft, float size = TextSize, Color? color = null)
    {
        var label = Place(parent, name, x, y, width, height).SceneObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.BestFit = true;
        label.MaxFontSize = size;
        label.Wrapping = false;
        label.Alignment = alignment;
        // Ink is no compile-time constant and cannot be a default argument, so null stands for it.
        label.Color = color ?? Ink;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A text label filling <paramref name="parent"/>, centred.</summary>
    public static TextLabel Caption(UIGraphic parent, string text, float size = TextSize)
    {
        // Read once, so the caption keeps this size if the parent is resized later.
        var rect = parent.Rect.Size;
        return Label(parent.Transform, "Label", text, 0f, 0f, rect.X, rect.Y, Alignment.MiddleCenter, size);
    }

    public static UIButton Button(Transform parent, string name, string text, float x, float y, float width, float height, Action onClick, Color? color = null)
    {
        var face = Box(parent, name, x, y, width, height, color ?? Face);
        face.RaycastTarget = true;
        Label(face.Transform, "Label", text, 0f, 0f, width, height, Alignment.MiddleCenter);
        var button = face.SceneObject.AddComponent<UIButton>();
        button.Clicked += onClick;
        return button;
    }

    /// <summary>A bar from <paramref name="min"/> to <paramref name="max"/> that a press or a drag sets, filled in <paramref name="fill"/> up to its value.</summary>
    public static UISlider Slider(Transform parent, string name, float x, float y, float width, float height, float min, float max, bool whole, Color fill)
    {
        var track = Box(parent, name, x, y, width, height, Track);
        track.RaycastTarget = true;
        var filled = Box(track.Transform, "Fill", 0f, 0f, width, height, fill).Rect;
        filled.Stretch();
        var slider = track.SceneObject.AddComponent<UISlider>();
        // Only the range is set here; the caller gives the value afterwards, once the limits are
        // in place.
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        slider.FillRect = filled;
        return slider;
    }
}
