using System.Numerics;

namespace Norvane.Engine.Tests;

/// <summary>Small builders for user-interface test scenes; the default screen is 1080 × 1920, so a canvas without a scaler has one unit per pixel.</summary>
internal static class UIBuild
{
    public static readonly Vector2 ScreenCentre = new(540f, 960f);

    public static Canvas Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A rectangle placed by its anchors, pivot, anchored position and size delta.</summary>
    public static UIRect Rect(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchored, Vector2 sizeDelta)
    {
        var rect = new SceneObject(name, parent).AddComponent<UIRect>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.SizeDelta = sizeDelta;
        rect.AnchoredPosition = anchored;
        return rect;
    }

    /// <summary>A rectangle of <paramref name="size"/> whose centre sits at <paramref name="screenCentre"/> on a full-screen parent.</summary>
    public static UIRect Centred(Transform parent, string name, Vector2 screenCentre, Vector2 size) =>
        Rect(parent, name, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), screenCentre, size);

    public static UIImage Image(Transform parent, string name, Vector2 screenCentre, Vector2 size) =>
        Centred(parent, name, screenCentre, size).SceneObject.AddComponent<UIImage>();

    public static UIButton Button(Transform parent, string name, Vector2 screenCentre, Vector2 size)
    {
        var image = Image(parent, name, screenCentre, size);
        return image.SceneObject.AddComponent<UIButton>();
    }

    /// <summary>A finger goes down at <paramref name="from"/>, one frame later it is lifted at <paramref name="to"/>.</summary>
    public static void Tap(HeadlessHost host, Vector2 from, Vector2? to = null)
    {
        host.Runtime.Touch.ReportDown(0, from);
        host.Step();
        host.Runtime.Touch.ReportUp(0, to ?? from);
        host.Step();
    }

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = VectorAssert.Tolerance)
    {
        if (Vector2.Distance(expected, actual) > tolerance) Assert.Fail($"Expected {expected} but was {actual}.");
    }

    public static void Near(RectBounds expected, RectBounds actual, float tolerance = VectorAssert.Tolerance)
    {
        if (Vector2.Distance(expected.Min, actual.Min) > tolerance || Vector2.Distance(expected.Size, actual.Size) > tolerance)
            Assert.Fail($"Expected {expected} but was {actual}.");
    }

    public static RectBounds Box(float x, float y, float width, float height) => new(new Vector2(x, y), new Vector2(width, height));
}
