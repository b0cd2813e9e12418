using System.Numerics;

namespace Norvane.Engine;

/// <summary>
/// The root of a user interface. A screen canvas sizes its rectangle to the screen divided by the
/// scale factor of a <see cref="CanvasScaler"/> on the same object, and places it so that world units
/// are screen pixels. Canvases draw and take pointer input in <see cref="SortOrder"/> (higher on top);
/// a canvas under another canvas is part of that one and switching it off hides its pieces.
/// </summary>
public sealed class Canvas : Component
{
    private CanvasRenderMode renderMode = CanvasRenderMode.ScreenSpaceOverlay;
    private int sortOrder;

    /// <summary>Higher orders draw later, on top, and are hit first.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set => SetLayoutValue(ref sortOrder, value);
    }

    public CanvasRenderMode RenderMode
    {
        get => renderMode;
        set
        {
            SetLayoutValue(ref renderMode, value);
            RefreshRoot();
        }
    }

    /// <summary>
    /// Whether a touch that goes down on one of its graphics is this canvas's alone: the finger notices
    /// leave it out, so what the game steers by touch does not take it (a panel laid over play).
    /// </summary>
    public bool HoldsTouches { get; set; }

    /// <summary>The camera the host draws this canvas with; screen canvases lay out in screen pixels whichever it is.</summary>
    public Camera? WorldCamera { get; set; }

    public UIRect Rect => UIRect.Of(SceneObject);

    /// <summary>Whether no other canvas stands above this one.</summary>
    public bool IsRoot { get; private set; }

    /// <summary>Whether this canvas lays out to the screen: a root screen canvas.</summary>
    public bool IsScreenRoot => IsRoot && renderMode == CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>Screen pixels per canvas unit: the scaler's factor beside a screen root, else 1.</summary>
    public float ScaleFactor => IsScreenRoot ? ScreenScale(ScreenSize()) : 1f;

    /// <summary>The canvas rectangle's size in canvas units: the screen over the scale factor for a screen root.</summary>
    public Vector2 Size
    {
        get
        {
            if (!IsScreenRoot) return Rect.Size;
            var screen = ScreenSize();
            return screen / ScreenScale(screen);
        }
    }

    protected internal override void OnEnabled()
    {
        SceneObject.Scene.HostsInterface = true;
        SceneObject.NoteLayoutChange();
        UISystem.Current.Add(this);
        RefreshRoot();
    }

    protected internal override void OnDisabled()
    {
        UISystem.CurrentOrNull?.Remove(this);
        var rect = SceneObject.GetComponent<UIRect>();
        if (rect is not null && rect.DrivingCanvas == this) rect.DrivingCanvas = null;
    }

    /// <summary>Re-reads whether a canvas stands above, which re-parenting may change.</summary>
    internal void RefreshRoot()
    {
        if (SceneObject is null) return;
        IsRoot = Transform.Parent?.SceneObject.GetComponentInParent<Canvas>(includeInactive: true) is null;
        var rect = Rect;
        if (IsScreenRoot && IsActiveAndEnabled) rect.DrivingCanvas = this;
        else if (rect.DrivingCanvas == this) rect.DrivingCanvas = null;
    }

    /// <summary>Centres the rectangle on the screen at the scale factor, unrotated, whatever the parents do.</summary>
    internal void PlaceOnScreen()
    {
        var transform = Transform;
        var screen = ScreenSize();
        var centre = new Vector3(screen.X * 0.5f, screen.Y * 0.5f, 0f);
        var scale = IsScreenRoot ? ScreenScale(screen) : 1f;
        if (transform.Position != centre) transform.Position = centre;
        if (transform.Rotation != Quaternion.Identity) transform.Rotation = Quaternion.Identity;
        var parentScale = transform.Parent?.LossyScale ?? Vector3.One;
        var localScale = new Vector3(Divide(scale, parentScale.X), Divide(scale, parentScale.Y), Divide(1f, parentScale.Z));
        if (transform.LocalScale != localScale) transform.LocalScale = localScale;
    }

    private static Vector2 ScreenSize() => new(Screen.Width, Screen.Height);

    // The scaler's factor for a screen root of this screen size.
    private float ScreenScale(Vector2 screen)
    {
        var scaler = GetComponent<CanvasScaler>();
        return scaler is { IsActiveAndEnabled: true } ? scaler.ScaleFor(screen.X, screen.Y) : 1f;
    }

    private static float Divide(float value, float by) => by == 0f ? 0f : value / by;
}
