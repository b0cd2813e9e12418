using System.Numerics;
using Norvane.Engine;

namespace Norvane.RunnerGenerator;

/// <summary>
/// A collected soldier card's slide toward the conveyor, as a routine body the card keeps: equal steps of the physics
/// time step, one a frame, then the card's soldiers are released. A slide of no length puts the card there at once.
/// </summary>
public sealed class ConveyorSlide : RoutineBody
{
    private readonly CollectibleSoldierCard card;
    private Vector3 start;
    private Vector3 end;
    private float elapsed;
    private bool started;

    public ConveyorSlide(CollectibleSoldierCard card) : base(card) => this.card = card;

    public ConveyorSlide Prepare()
    {
        started = false;
        Begin();
        return this;
    }

    protected override bool Step()
    {
        var place = card.Transform;
        if (!started)
        {
            started = true;
            elapsed = 0f;
            start = place.Position;
            end = new Vector3(CollectibleSoldierCard.ConveyorX, start.Y + CollectibleSoldierCard.ConveyorRise, start.Z + CollectibleSoldierCard.ConveyorAhead);
            if (!(card.m_ConveyorAnimDuration > 0f))
            {
                place.Position = end;
                card.ReleaseSoldiers();
                return false;
            }
        }
        var duration = card.m_ConveyorAnimDuration;
        place.Position = start + (end - start) * Math.Clamp(elapsed / duration, 0f, 1f);
        elapsed += Time.FixedDeltaTime;
        if (elapsed >= duration)
        {
            card.ReleaseSoldiers();
            return false;
        }
        Current = null;
        return true;
    }
}
