using Norvane.Engine;

namespace Norvane.RunnerGenerator;

/// <summary>
/// A soldier card's release of one soldier per counted hit, the count read again before each, as a routine body the
/// card keeps. One wait serves every soldier, set to the card's delay as each is released.
/// </summary>
public sealed class SoldierRelease : RoutineBody
{
    private readonly CollectibleSoldierCard card;
    private readonly WaitSeconds wait = new(0f);
    private int released;
    private bool started;

    public SoldierRelease(CollectibleSoldierCard card) : base(card) => this.card = card;

    public SoldierRelease Prepare()
    {
        started = false;
        Begin();
        return this;
    }

    protected override bool Step()
    {
        if (started) released++;
        else
        {
            started = true;
            released = 0;
        }
        if (released >= card.DamageCount) return false;
        var soldier = card.m_SoldierPooler?.GetPooledObject(CollectibleSoldierCard.SoldierPool);
        if (soldier is null) return false;
        card.Release(soldier);
        WaitOn(wait, card.m_PerSoldierSpawnDelay);
        return true;
    }
}
