using System.Numerics;

namespace Norvane.Engine;

/// <summary>
/// A view the host draws the scenes through, from its object's position along its forward axis.
/// View space is left-handed like the world: +x right, +y up, +z forward (depth). The matrices use the
/// row-vector convention of System.Numerics (<c>Vector4.Transform(point, matrix)</c>); the projection maps
/// depth from the near plane (0) to the far plane (1) and x, y to −1..1 with +y up. Screen points are
/// pixels of the whole <see cref="Screen"/> with the origin at the bottom-left corner; viewport points
/// run from (0, 0) bottom-left to (1, 1) top-right. In both the z value is the depth along the camera's forward axis.
/// The host announces each drawing with <see cref="RenderBegin"/> and <see cref="RenderEnd"/>, so that
/// components on the camera can change global render settings for this view alone.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";
    public const float DefaultOrthographicSize = 5f;
    public const float DefaultFieldOfView = 60f;
    public const float DefaultNearClipPlane = 0.3f;
    public const float DefaultFarClipPlane = 1000f;
    public const float MinimumFieldOfView = 0.01f;
    public const float MaximumFieldOfView = 179f;

    private const float DegreesToRadians = MathF.PI / 180f;

    private float? aspect;
    private float nearClipPlane = DefaultNearClipPlane;
    private float farClipPlane = DefaultFarClipPlane;
    private float fieldOfView = DefaultFieldOfView;
    private float orthographicSize = DefaultOrthographicSize;

    /// <summary>Raised just before the camera draws.</summary>
    public event Action<Camera>? PreRender;

    /// <summary>Raised just after the camera has drawn.</summary>
    public event Action<Camera>? PostRender;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? Main
    {
        get
        {
            // Walked as the registry's own list: read every frame, it must not allocate.
            if (RenderRegistry.Existing is not { } registry) return null;
            foreach (var camera in registry.Cameras)
                if (camera.CompareTag(MainCameraTag)) return camera;
            return null;
        }
    }

    /// <summary>The enabled cameras, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> AllCameras => (IReadOnlyList<Camera>?)RenderRegistry.Existing?.Cameras ?? Array.Empty<Camera>();

    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units, for an orthographic camera.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "An orthographic size must be positive.");
    }

    /// <summary>The vertical view angle in degrees, for a perspective camera.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = value is >= MinimumFieldOfView and <= MaximumFieldOfView
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"A field of view lies between {MinimumFieldOfView} and {MaximumFieldOfView} degrees.");
    }

    /// <summary>Width over height; follows the screen until set.</summary>
    public float Aspect
    {
        get => aspect ?? (float)Screen.Width / Screen.Height;
        set => aspect = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "An aspect ratio must be positive.");
    }

    /// <summary>Nearest depth drawn; positive and in front of the far plane.</summary>
    public float NearClipPlane
    {
        get => nearClipPlane;
        set => nearClipPlane = value > 0f && value < farClipPlane
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "The near plane lies between 0 and the far plane.");
    }

    /// <summary>Farthest depth drawn.</summary>
    public float FarClipPlane
    {
        get => farClipPlane;
        set => farClipPlane = value > nearClipPlane
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "The far plane lies beyond the near plane.");
    }

    public CameraClearMode ClearMode { get; set; } = CameraClearMode.Sky;

    /// <summary>What <see cref="CameraClearMode.SolidColor"/> paints.</summary>
    public Color BackgroundColor { get; set; } = RenderSettings.DefaultClearColor;

    /// <summary>Drawing order: lower depths draw first, later ones on top; equal depths in enable order.</summary>
    public float Depth { get; set; }

    /// <summary>The layers whose objects this camera draws.</summary>
    public LayerMask CullingMask { get; set; } = LayerMask.Everything;

    public int PixelWidth => Screen.Width;

    public int PixelHeight => Screen.Height;

    /// <summary>World to view space: the inverse of the camera's position and rotation (its scale is ignored).</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>View to clip space, left-handed, depth 0 at the near plane and 1 at the far plane.</summary>
    public Matrix4x4 ProjectionMatrix => Orthographic
        ? Matrix4x4.CreateOrthographicLeftHanded(2f * orthographicSize * Aspect, 2f * orthographicSize, nearClipPlane, farClipPlane)
        : Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(fieldOfView * DegreesToRadians, Aspect, nearClipPlane, farClipPlane);

    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>The planes around what the camera sees now, for skipping what it cannot.</summary>
    public Frustum Frustum => Frustum.FromViewProjection(ViewProjectionMatrix);

    /// <summary>How many of <paramref name="viewPixels"/> (the view's height) something <paramref name="size"/> tall at <paramref name="point"/> fills.</summary>
    public float PixelsTall(float size, Vector3 point, float viewPixels) => ScaleFor(viewPixels).PixelsTall(size, point);

    /// <summary>How tall things show now in a view <paramref name="viewPixels"/> high, for asking about many at once.</summary>
    public ViewScale ScaleFor(float viewPixels)
    {
        var viewHeight = Orthographic ? 2f * OrthographicSize : 2f * MathF.Tan(FieldOfView * DegreesToRadians * 0.5f);
        return new ViewScale(Transform.Position, Transform.Forward, NearClipPlane, viewPixels / viewHeight, Orthographic);
    }

    /// <summary>Fills <paramref name="destination"/> with the enabled cameras in drawing order (by <see cref="Depth"/>, then enable order).</summary>
    public static void GetCamerasInDrawOrder(List<Camera> destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        destination.Clear();
        if (RenderRegistry.Existing is not { } registry) return;
        foreach (var camera in registry.Cameras)
        {
            // Insertion keeps equal depths in enable order; there are only ever a few cameras.
            var index = destination.Count;
            while (index > 0 && destination[index - 1].Depth > camera.Depth) index--;
            destination.Insert(index, camera);
        }
    }

    /// <summary>Whether this camera draws objects on <paramref name="layer"/>.</summary>
    public bool Draws(int layer) => CullingMask.Contains(layer);

    /// <summary>The viewport point (0..1 across and up, z the depth) where <paramref name="worldPoint"/> appears.</summary>
    public Vector3 WorldToViewportPoint(Vector3 worldPoint)
    {
        var view = Vector3.Transform(worldPoint, ViewMatrix);
        var half = HalfExtentsAt(view.Z);
        return new Vector3(0.5f + 0.5f * view.X / half.X, 0.5f + 0.5f * view.Y / half.Y, view.Z);
    }

    /// <summary>The world point shown at <paramref name="viewportPoint"/> (0..1 across and up) at depth z.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewportPoint)
    {
        var half = HalfExtentsAt(viewportPoint.Z);
        var view = new Vector3((viewportPoint.X * 2f - 1f) * half.X, (viewportPoint.Y * 2f - 1f) * half.Y, viewportPoint.Z);
        return Transform.Position + Vector3.Transform(view, Transform.Rotation);
    }

    /// <summary>The ray from the near plane through the viewport point, away from the camera.</summary>
    public Ray ViewportPointToRay(Vector2 viewportPoint)
    {
        var near = ViewportToWorldPoint(new Vector3(viewportPoint, nearClipPlane));
        if (Orthographic) return new Ray(near, Transform.Forward);
        return new Ray(near, near - Transform.Position);
    }

    /// <summary>The screen pixel (origin bottom-left, z the depth) where <paramref name="worldPoint"/> appears.</summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var viewport = WorldToViewportPoint(worldPoint);
        return new Vector3(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);
    }

    /// <summary>The world point shown at a screen pixel (origin bottom-left) at depth z.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint) =>
        ViewportToWorldPoint(new Vector3(screenPoint.X / PixelWidth, screenPoint.Y / PixelHeight, screenPoint.Z));

    /// <summary>The ray through a screen pixel (origin bottom-left), for picking what a finger touches.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint) =>
        ViewportPointToRay(new Vector2(screenPoint.X / PixelWidth, screenPoint.Y / PixelHeight));

    /// <summary>Makes <see cref="Aspect"/> follow the screen again.</summary>
    public void ResetAspect() => aspect = null;

    /// <summary>Called by the drawing host just before it draws this camera's view.</summary>
    public void RenderBegin() => Raise(PreRender);

    /// <summary>Called by the drawing host just after it has drawn this camera's view.</summary>
    public void RenderEnd() => Raise(PostRender);

    protected internal override void OnEnabled() => RenderRegistry.Current.Cameras.Add(this);

    protected internal override void OnDisabled() => RenderRegistry.Current.Cameras.Remove(this);

    /// <summary>Half the width and height of the view at <paramref name="depth"/>.</summary>
    private Vector2 HalfExtentsAt(float depth)
    {
        var halfHeight = Orthographic ? orthographicSize : depth * MathF.Tan(fieldOfView * DegreesToRadians * 0.5f);
        return new Vector2(halfHeight * Aspect, halfHeight);
    }

    private void Raise(Action<Camera>? notice)
    {
        if (notice is null) return;
        // One failing listener must not keep the others, or the drawing, from running.
        foreach (var listener in notice.GetInvocationList())
        {
            try
            {
                ((Action<Camera>)listener)(this);
            }
            catch (Exception exception)
            {
                Runtime.Log.Exception(exception);
            }
        }
    }
}
