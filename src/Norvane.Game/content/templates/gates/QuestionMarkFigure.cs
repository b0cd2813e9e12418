using System.Globalization;
using System.Numerics;
using Norvane.Engine;
using Norvane.RunnerGenerator;

namespace Norvane.Content;

/// <summary>
/// The "?" a hidden gate shows: small balls laid along the stroke as a hand writes it, from the tip of
/// the hook over the top, down the stem, then the dot, so a gate that removes the first balls per hit
/// wipes the figure out from its start.
/// </summary>
public static class QuestionMarkFigure
{
    /// <summary>Balls in the figure; the gates remove them in batches sized from this count.</summary>
    public const int BallCount = QuestionMarkBalls.PlannedPieces;

    public const string Name = "QuestionMark";

    public const int DotBalls = 7;
    private const int StrokeBalls = BallCount - DotBalls;

    // In figure units, about 2.5 high; the hook is an arc from upper left over the top round to the stem.
    private static readonly Vector2 HookCentre = new(0f, 0.55f);
    private const float HookRadius = 0.7f;
    private const float HookStartDegrees = 150f;
    private const float HookEndDegrees = -90f;
    private const float StemLength = 0.4f;
    private static readonly Vector2 DotCentre = new(0f, -0.95f);
    private const float DotRing = 0.12f;
    private const float BallRadius = 0.11f;

    // Low-poly balls: a whole figure of them stands in every hidden gate.
    private const int BallSegments = 10;
    private const int BallRings = 6;

    /// <summary>The figure under <paramref name="parent"/> at <paramref name="centre"/>, <paramref name="scale"/> times its own size; built hidden.</summary>
    public static SceneObject Build(Transform parent, Vector3 centre, float scale, Color color)
    {
        var figure = new SceneObject(Name, parent);
        figure.Transform.LocalPosition = centre;
        var material = new Material(Name, MaterialKind.Unlit) { Color = color };
        var mesh = Meshes.Sphere(BallRadius * scale, BallSegments, BallRings);
        var index = 0;
        foreach (var point in Points())
        {
            var ball = new SceneObject("Ball " + index++.ToString(CultureInfo.InvariantCulture), figure.Transform);
            ball.Transform.LocalPosition = new Vector3(point * scale, 0f);
            var renderer = ball.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = material;
        }
        figure.SetActive(false);
        return figure;
    }

    /// <summary>The ball centres in figure units, in writing order.</summary>
    public static IEnumerable<Vector2> Points()
    {
        var hookSweep = (HookStartDegrees - HookEndDegrees) * MathF.PI / 180f;
        var hookLength = HookRadius * hookSweep;
        var strokeLength = hookLength + StemLength;
        for (var i = 0; i < StrokeBalls; i++)
        {
            var along = strokeLength * i / (StrokeBalls - 1);
            if (along <= hookLength)
            {
                var angle = HookStartDegrees * MathF.PI / 180f - along / HookRadius;
                yield return HookCentre + HookRadius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            }
            else
            {
                yield return HookCentre + new Vector2(0f, -HookRadius - (along - hookLength));
            }
        }
        yield return DotCentre;
        for (var i = 0; i < DotBalls - 1; i++)
        {
            var angle = 2f * MathF.PI * i / (DotBalls - 1);
            yield return DotCentre + DotRing * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
    }
}
