using Norvane.Engine;

namespace Norvane.RunnerGenerator;

/// <summary>
/// The pieces of a question-mark figure, taken away in equal batches, one batch a hit, so the figure
/// thins out until the last hit uncovers the gate.
/// </summary>
public static class QuestionMarkBalls
{
    /// <summary>The pieces a figure is planned with; the batch is this over the hits needed.</summary>
    public const int PlannedPieces = 54;

    /// <summary>Pieces taken away per hit; none for a figure that the first hit uncovers anyway.</summary>
    public static int BatchSize(int hitCount) => hitCount == 0 ? 0 : PlannedPieces / hitCount;

    /// <summary>The figure's pieces, in child order.</summary>
    public static List<Transform> Collect(SceneObject? figure) => figure is null ? new List<Transform>() : figure.Transform.Children.ToList();

    /// <summary>Hides one batch and counts the hit; true when that was the last hit needed.</summary>
    public static bool Hit(List<Transform> pieces, int batchSize, ref int hitCount)
    {
        for (var i = 0; i < batchSize && pieces.Count > 0; i++)
        {
            pieces[0].SceneObject.SetActive(false);
            pieces.RemoveAt(0);
        }
        hitCount -= 1;
        return hitCount <= 0;
    }
}
