namespace Norvane.Engine;

/// <summary>
/// A view the host draws the scenes through. The host announces each drawing with
/// <see cref="RenderBegin"/> and <see cref="RenderEnd"/>, so that components on the camera can
/// change global render settings for this view alone.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";
    public const float DefaultOrthographicSize = 5f;
    public const float DefaultFieldOfView = 60f;

    private static readonly RuntimeSlot<List<Camera>> enabledCameras = new();

    private float? aspect;

    /// <summary>Raised just before the camera draws.</summary>
    public event Action<Camera>? PreRender;

    /// <summary>Raised just after the camera has drawn.</summary>
    public event Action<Camera>? PostRender;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var camera in AllCameras)
                if (camera.CompareTag(MainCameraTag)) return camera;
            return null;
        }
    }

    /// <summary>The enabled cameras, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> AllCameras => (IReadOnlyList<Camera>?)enabledCameras.Value ?? Array.Empty<Camera>();

    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units, for an orthographic camera.</summary>
    public float OrthographicSize { get; set; } = DefaultOrthographicSize;

    /// <summary>The vertical view angle in degrees, for a perspective camera.</summary>
    public float FieldOfView { get; set; } = DefaultFieldOfView;

    /// <summary>Width over height; follows the screen until set.</summary>
    public float Aspect
    {
        get => aspect ?? (float)Screen.Width / Screen.Height;
        set => aspect = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "An aspect ratio must be positive.");
    }

    /// <summary>Makes <see cref="Aspect"/> follow the screen again.</summary>
    public void ResetAspect() => aspect = null;

    /// <summary>Called by the drawing host just before it draws this camera's view.</summary>
    public void RenderBegin() => Raise(PreRender);

    /// <summary>Called by the drawing host just after it has drawn this camera's view.</summary>
    public void RenderEnd() => Raise(PostRender);

    protected internal override void OnEnabled() => (enabledCameras.Value ??= new List<Camera>()).Add(this);

    protected internal override void OnDisabled() => enabledCameras.Value?.Remove(this);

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
