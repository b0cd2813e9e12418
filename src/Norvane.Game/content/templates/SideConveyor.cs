using System.Numerics;
using Norvane.Engine;
using Norvane.RunnerGenerator;

namespace Norvane.Content;

/// <summary>
/// The belt beside the track that a soldier card slides onto: on its first frame it leaves the card
/// and lies where the card's slide ends, running ahead, so the released soldiers land and run on it.
/// </summary>
public sealed class SideConveyor : Component
{
    /// <summary>How far behind the card's landing point the belt begins, so the card rests on it.</summary>
    public const float BackMargin = 2f;

    protected override void OnFirstFrame()
    {
        var card = Transform.Parent;
        if (card is null) return;
        var start = card.Position;
        Transform.SetParent(card.Parent, worldPositionStays: true);
        Transform.Position = new Vector3(CollectibleSoldierCard.ConveyorX, start.Y + CollectibleSoldierCard.ConveyorRise,
            start.Z + CollectibleSoldierCard.ConveyorAhead - BackMargin);
        Transform.Rotation = Quaternion.Identity;
    }
}
