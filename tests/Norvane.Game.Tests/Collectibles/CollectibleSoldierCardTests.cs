/*
 * Tests a card that counts bullet hits, shown as text and as a fill, and turns them into soldiers.
 * A touch, or one more hit on a full card, switches its colliders off and releases one pooled
 * soldier per counted hit; a touched card slides onto the conveyor first. The tests shoot, then
 * touch, then let the host run before they count, since the slide, the releases and the pushes
 * take game time.
 */
using System.Numerics;
using Norvane.Content;
using Norvane.Engine;
using Norvane.Game.Tests.Obstacles;
using Norvane.RunnerGenerator;

namespace Norvane.Game.Tests.Collectibles;

public sealed class CollectibleSoldierCardTests : IDisposable
{
    // Long enough for the slide, five soldiers and the push of the last one.
    private const float ReleaseTime = 2f;

    // How far a released soldier may settle onto the belt after its release.
    private const float Settling = 0.05f;

    // The card's slide ends within a step of this far off the end point, for rounding.
    private const float StepTolerance = 1e-3f;

    private readonly CollectibleWorld world = new();

    public void Dispose() => world.Dispose();

    private CollectibleSoldierCard Card(params (string Key, object Value)[] values) =>
        world.Place<CollectibleSoldierCard>(CollectibleTemplates.SoldierCard, values);

    private static void Hit(CollectibleSoldierCard card, int times)
    {
        // The assert proves that the bullet was spent, so a shot that missed cannot pass for a
        // hit.
        for (var i = 0; i < times; i++) Assert.False(ObstacleWorld.Shoot(card).SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The pool's list also holds soldiers still waiting; an active one has been handed out.
    /// </summary>
    private static List<SceneObject> Released(CollectibleSoldierCard card) =>
        card.m_SoldierPooler!.m_Pools[CollectibleSoldierCard.SoldierPool].m_PooledObjects.Where(soldier => soldier.ActiveSelf).ToList();

    private static float Fill(CollectibleSoldierCard card) => Assert.Single(card.m_FillList).GetFillAmount();

    [Theory]
    [InlineData(0, "0/5", 0f)]
    [InlineData(2, "2/5", 0.4f)]
    public void A_card_touched_after_some_hits_switches_off_and_releases_a_soldier_for_each(int hits, string shown, float fill)
    {
        var card = Card();
        Hit(card, hits);
        Assert.Equal(shown, card.m_InfoText!.Text);
        Assert.Equal(fill, Fill(card), 4);

        CollectibleWorld.Touch(card);
        world.Host.RunSeconds(ReleaseTime);

        Assert.All(card.m_Colliders, collider => Assert.False(collider.Enabled));
        Assert.Equal(hits, Released(card).Count);
    }

    [Fact]
    public void Five_hits_fill_the_card_and_the_sixth_completes_it_releasing_five_soldiers()
    {
        var card = Card();

        Hit(card, 5);

        Assert.Equal("5/5", card.m_InfoText!.Text);
        Assert.Equal(1f, Fill(card));
        Assert.False(card.m_isFull);
        Assert.True(card.m_Colliders[0].Enabled);

        Hit(card, 1);

        Assert.True(card.m_isFull);
        // The sixth hit closes the card but is not counted, so five soldiers come out, not six.
        Assert.Equal(5, card.m_ModuleDamageable!.m_DamageCount);
        Assert.False(card.m_Colliders[0].Enabled);
        world.Host.RunSeconds(ReleaseTime);
        Assert.Equal(5, Released(card).Count);
    }

    [Fact]
    public void The_card_slides_onto_the_conveyor_and_releases_upright_soldiers_pushed_forward_a_moment_after_they_land()
    {
        var start = new Vector3(1f, 0f, 40f);
        var card = ObstacleWorld.Place(CollectibleTemplates.SoldierCard).GetComponent<CollectibleSoldierCard>()!;
        // Set before the first step, so the slide's start is known and its end can be worked out
        // from it.
        card.Transform.Position = start;
        world.Host.Step();
        Hit(card, 3);

        CollectibleWorld.Touch(card);
        // One frame a physics step of the slide, and one to spare for the rounding of the steps.
        var slide = (int)MathF.Ceiling(card.m_ConveyorAnimDuration / Time.FixedDeltaTime);
        world.Host.RunFrames(slide + 1);

        var end = new Vector3(CollectibleSoldierCard.ConveyorX, start.Y + CollectibleSoldierCard.ConveyorRise, start.Z + CollectibleSoldierCard.ConveyorAhead);
        // The distance covered in one physics step of an even slide, by which the card may still
        // be short of the end. If the duration were 0.5 and the step 0.02, the slide would take 25
        // steps and this would be 1/25 of the way.
        var step = Vector3.Distance(start, end) * Time.FixedDeltaTime / card.m_ConveyorAnimDuration;
        Assert.InRange(Vector3.Distance(end, card.Transform.Position), 0f, step + StepTolerance);
        // One of three: the soldiers come out one after another, not all when the slide ends.
        var first = Assert.Single(Released(card));
        Assert.InRange(Vector3.Distance(card.Transform.Position, first.Transform.Position), 0f, Settling);
        Assert.Equal(new Vector3(CollectibleSoldierCard.SoldierScale), first.Transform.LocalScale);
        var box = Assert.Single(first.GetComponents<BoxCollider>());
        Assert.Equal((CollectibleSoldierCard.SoldierColliderCenter, CollectibleSoldierCard.SoldierColliderSize), (box.Center, box.Size));
        Assert.Equal(RigidbodyConstraints.FreezeRotation, Assert.Single(first.GetComponents<Rigidbody>()).Constraints);
        // Not pushed yet: the soldier's push, if it has one, is still off.
        Assert.False(first.GetComponent<ConstantForce>() is { Enabled: true });

        world.Host.RunSeconds(CollectibleSoldierCard.PushDelay);

        // Looked up only now, because the component need not exist before the push is due.
        var push = first.GetComponent<ConstantForce>()!;
        Assert.Equal((CollectibleSoldierCard.PushForce, true), (push.Force, push.Enabled));
        Assert.Equal(3, Released(card).Count);
        // Standing on the belt, not fallen past it.
        Assert.InRange(first.Transform.Position.Y, end.Y - Settling, end.Y + Settling);
    }

    [Fact]
    public void A_card_completed_and_then_touched_releases_its_soldiers_once()
    {
        var card = Card();
        Hit(card, 6);

        CollectibleWorld.Touch(card);
        world.Host.RunSeconds(ReleaseTime);

        Assert.Equal(5, Released(card).Count);
        // A second release could hand out the same pooled soldiers and leave their count at five,
        // so the pushes are counted too: a second one on any soldier would raise the sum above 5.
        var pushes = Released(card).Sum(soldier => soldier.GetComponents<ConstantForce>().Count);
        Assert.Equal(5, pushes);
    }

    [Fact]
    public void A_slide_of_no_length_puts_the_card_on_the_conveyor_and_still_releases_the_soldiers()
    {
        var card = Card();
        // Progress worked out as elapsed time over this duration would divide by zero. The card
        // must still reach the exact X and go on to release.
        card.m_ConveyorAnimDuration = 0f;
        Hit(card, 2);

        CollectibleWorld.Touch(card);
        world.Host.RunSeconds(ReleaseTime);

        Assert.Equal(CollectibleSoldierCard.ConveyorX, card.Transform.Position.X);
        Assert.Equal(2, Released(card).Count);
    }

    [Fact]
    public void A_soldier_handed_out_again_keeps_one_body_and_one_push_and_its_own_behaviour_stays_off()
    {
        // The inactive parent keeps the new card from running, so its pool can be changed before
        // it is used. SetParent(null) below takes the card out and lets it start.
        var holder = new SceneObject("Holder");
        holder.SetActive(false);
        var card = TemplateLibrary.Current.Instantiate(CollectibleTemplates.SoldierCard, holder.Transform).GetComponent<CollectibleSoldierCard>()!;
        var pool = card.m_SoldierPooler!.m_Pools[CollectibleSoldierCard.SoldierPool];
        // One object for three releases: the pool has to hand the same one out again, and what the
        // first release added to it must not be added twice.
        pool.m_PoolSize = 1;
        pool.m_ObjectTemplate = new Template("Probe Soldier", root =>
        {
            root.AddComponent<MeshRenderer>();
            root.AddComponent<AutoRotate>();
        });
        card.Transform.SetParent(null);
        world.Host.Step();
        Hit(card, 3);

        CollectibleWorld.Touch(card);
        world.Host.RunSeconds(ReleaseTime);

        var soldier = Assert.Single(Released(card));
        Assert.Single(soldier.GetComponents<BoxCollider>());
        Assert.Single(soldier.GetComponents<Rigidbody>());
        Assert.True(Assert.Single(soldier.GetComponents<ConstantForce>()).Enabled);
        // The behaviour that came with the template is off while its renderer stays on, or the
        // soldier would not be seen.
        Assert.False(soldier.GetComponent<AutoRotate>()!.Enabled);
        Assert.True(soldier.GetComponent<MeshRenderer>()!.Enabled);
    }

    [Fact]
    public void A_card_that_holds_no_soldiers_shows_full_rather_than_no_number()
    {
        var card = Card();
        // Zero hits out of zero is 0/0, which is NaN in floating point; the fill must read 1
        // instead.
        card.m_MaxSoldier = 0;

        card.UpdateElements();

        Assert.Equal("0/0", card.m_InfoText!.Text);
        Assert.Equal(1f, Fill(card));
    }
}
