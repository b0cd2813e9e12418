using System.Numerics;
using Norvane.Engine;

namespace Norvane.Content;

/// <summary>
/// The gun base's ball: a holder whose first child is the ball itself (the <see cref="SyncBall"/>, its
/// sphere, its value label above it and a feedback player that makes it swell).
/// </summary>
public static class SyncBallTemplate
{
    public const string Name = "SyncBall";
    public const string BallName = "Ball";
    public const string LabelName = "Value";
    public const float BallRadius = 0.09f;

    private const float LabelSize = 0.13f;
    private const float LabelLift = 0.09f;
    private const float SwellGrowth = 0.5f;
    private const float SwellDuration = 0.2f;

    public static Template Create() => new(Name, Build);

    private static void Build(SceneObject root)
    {
        var ball = new SceneObject(BallName, root.Transform);
        var sync = ball.AddComponent<SyncBall>();
        var renderer = ball.AddComponent<MeshRenderer>();
        renderer.Mesh = Meshes.Sphere(BallRadius);
        renderer.Material = new Material(BallName) { Color = GunBasePalette.BallColors[0] };
        PunchFeedback.Add(ball, SwellGrowth, SwellDuration);

        var label = new SceneObject(LabelName, ball.Transform).AddComponent<WorldText>();
        label.Transform.LocalPosition = new Vector3(0f, BallRadius + LabelLift, 0f);
        label.Size = LabelSize;
        label.FaceCamera = true;
        label.Color = Color.White;
        sync.ballValueText = label;
    }
}
