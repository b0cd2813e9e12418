using System.Numerics;

namespace Norvane.Engine;

/// <summary>
/// What the screen canvases show this frame, for the drawing host. Keep one list and call
/// <see cref="Build"/> each frame: once its buffers have grown it allocates nothing. Canvases come in
/// drawing order, and each canvas's items in drawing order (parents before children, siblings in
/// order, later on top); inactive, switched-off and fully transparent graphics are left out.
/// World canvases are not listed: they belong to the scene's drawing.
/// </summary>
public sealed class UIDrawList
{
    private const int InitialCanvases = 8;
    private const int InitialItems = 128;

    private UIDrawCanvas[] canvases = new UIDrawCanvas[InitialCanvases];
    private UIDrawItem[] items = new UIDrawItem[InitialItems];
    private int canvasCount;
    private int itemCount;
    private float screenHeight;

    public ReadOnlySpan<UIDrawCanvas> Canvases => canvases.AsSpan(0, canvasCount);

    public ReadOnlySpan<UIDrawItem> Items => items.AsSpan(0, itemCount);

    public ReadOnlySpan<UIDrawItem> ItemsOf(in UIDrawCanvas canvas) => items.AsSpan(canvas.FirstItem, canvas.ItemCount);

    /// <summary>Refills the list from the current runtime's canvases.</summary>
    public void Build()
    {
        canvasCount = 0;
        itemCount = 0;
        var ui = UISystem.CurrentOrNull;
        if (ui is null) return;
        screenHeight = Screen.Height;
        ui.LayOutIfChanged();
        var ordered = ui.OrderedCanvases;
        for (var i = 0; i < ordered.Count; i++)
        {
            var canvas = ordered[i];
            if (!canvas.IsScreenRoot || !canvas.IsActiveAndEnabled) continue;
            var first = itemCount;
            Walk(canvas.Transform, 1f);
            if (canvasCount == canvases.Length) Array.Resize(ref canvases, canvases.Length * 2);
            canvases[canvasCount++] = new UIDrawCanvas(canvas, first, itemCount - first);
        }
    }

    private void Walk(Transform node, float alpha)
    {
        var sceneObject = node.SceneObject;
        if (!sceneObject.ActiveInHierarchy) return;
        var components = sceneObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas { Enabled: false }:
                    return;
                case CanvasGroup { IsActiveAndEnabled: true } group:
                    alpha *= group.Alpha;
                    break;
            }
        }
        if (alpha <= 0f) return;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is UIGraphic { IsActiveAndEnabled: true } graphic) Add(graphic, alpha);
        for (var i = 0; i < node.ChildCount; i++) Walk(node.GetChild(i), alpha);
    }

    private void Add(UIGraphic graphic, float alpha)
    {
        var tinted = graphic.TintedColor;
        var color = tinted with { A = tinted.A * alpha };
        if (color.A <= 0f) return;
        Span<Vector3> corners = stackalloc Vector3[4];
        graphic.Rect.GetWorldCorners(corners);
        var lowerLeft = Flat(corners[0]);
        var across = Flat(corners[3]) - lowerLeft;
        var up = Flat(corners[1]) - lowerLeft;
        var centre = (lowerLeft + Flat(corners[2])) * 0.5f;
        // Counter-clockwise on a y-up screen is clockwise-negative in window space.
        var rotation = -MathF.Atan2(across.Y, across.X) * (180f / MathF.PI);
        var scale = MathF.Abs(graphic.Transform.LossyScale.Y);
        if (itemCount == items.Length) Array.Resize(ref items, items.Length * 2);
        items[itemCount++] = new UIDrawItem(
            graphic,
            new Vector2(centre.X, screenHeight - centre.Y),
            new Vector2(across.Length(), up.Length()),
            rotation,
            color,
            alpha,
            scale);
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);
}
