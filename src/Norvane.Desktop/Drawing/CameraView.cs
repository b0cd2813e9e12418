using System.Numerics;
using Norvane.Engine;

namespace Norvane.Desktop.Drawing;

/// <summary>
/// One camera's view for the library: the engine's own view and projection, so that what is drawn
/// lines up with the engine's screen-point and ray maths, taken from the library's mirrored space and
/// with depth remapped from the engine's 0..1 to OpenGL's −1..1.
/// </summary>
internal readonly struct CameraView
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    // Row-vector form of z' = 2z − w, x, y and w unchanged.
    private static readonly Matrix4x4 DepthToOpenGl = new(
        1f, 0f, 0f, 0f,
        0f, 1f, 0f, 0f,
        0f, 0f, 2f, 0f,
        0f, 0f, -1f, 1f);

    public CameraView(Camera camera)
    {
        Camera = camera;
        var transform = camera.Transform;
        ModelView = Matrix4x4.Transpose(Mirror * camera.ViewMatrix);
        Projection = Matrix4x4.Transpose(camera.ProjectionMatrix * DepthToOpenGl);
        Eye = WorldAxes.ToRaylib(transform.Position);
        Right = WorldAxes.ToRaylib(transform.Right);
        Up = WorldAxes.ToRaylib(transform.Up);
        Forward = WorldAxes.ToRaylib(transform.Forward);
        Frustum = camera.Frustum;
    }

    public Camera Camera { get; }

    /// <summary>What the camera sees, in the engine's space, for skipping the rest.</summary>
    public Frustum Frustum { get; }

    /// <summary>Library world to the engine's view space, in the library's matrix layout.</summary>
    public Matrix4x4 ModelView { get; }

    public Matrix4x4 Projection { get; }

    /// <summary>Library world straight to clip space, in the library's matrix layout.</summary>
    public Matrix4x4 ViewProjection => Projection * ModelView;

    /// <summary>The camera's position and axes in the library's space.</summary>
    public Vector3 Eye { get; }

    public Vector3 Right { get; }

    public Vector3 Up { get; }

    public Vector3 Forward { get; }
}
