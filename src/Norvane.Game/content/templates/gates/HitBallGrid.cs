using System.Globalization;
using System.Numerics;
using Norvane.Engine;
using Norvane.RunnerGenerator;

namespace Norvane.Content;

/// <summary>
/// The balls a ball gate grows on one side of its panel as it is shot, a pile that rises from the
/// post inwards and upwards. The gate grows each ball to scale <see cref="GrownScale"/>, so the mesh
/// is made at a hundredth of the size a grown ball shows; each starts too small to see.
/// </summary>
public static class HitBallGrid
{
    public const float GrownScale = HitBalls.FullScale;
    public const float StartScale = 0.01f;
    public const float BallRadius = 0.13f;
    public const float Spacing = 0.29f;

    /// <summary>Above the track, clear of the bottom of the panel.</summary>
    public const float Floor = 0.25f;

    /// <summary>Behind the panel's labels, so the value stays readable over the pile.</summary>
    public const float Depth = 0.08f;

    private const int BallSegments = 10;
    private const int BallRings = 6;

    /// <summary>
    /// <paramref name="count"/> balls in rows of <paramref name="columns"/> under <paramref name="parent"/>,
    /// the first against the post on <paramref name="side"/> (−1 left, 1 right) at the bottom.
    /// </summary>
    public static SceneObject Build(Transform parent, string name, float side, int count, int columns, Color color)
    {
        var grid = new SceneObject(name, parent);
        var material = new Material(name) { Color = color };
        var mesh = Meshes.Sphere(BallRadius / GrownScale, BallSegments, BallRings);
        var postInside = side * GateFrame.InnerWidth / 2f;
        for (var i = 0; i < count; i++)
        {
            var ball = new SceneObject("Ball " + i.ToString(CultureInfo.InvariantCulture), grid.Transform);
            var column = i % columns;
            var row = i / columns;
            ball.Transform.LocalPosition = new Vector3(postInside - side * (BallRadius + column * Spacing), Floor + BallRadius + row * Spacing, Depth);
            ball.Transform.LocalScale = Vector3.One * StartScale;
            var renderer = ball.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = material;
        }
        return grid;
    }
}
