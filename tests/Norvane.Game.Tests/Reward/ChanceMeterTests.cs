/*
 * Checks how a ChanceMeter picks its multiplier from the zone its indicator enters, what its texts
 * show, and what a claim or a collect reports. Each test first creates a world holding the meter's
 * parameters, then builds a rig, calls Setup with a base reward and lets game time run. The rig
 * gathers what the meter gives out: the plays of its change feedback and the amounts passed to its
 * two reward events.
 */
using System.Numerics;
using Norvane.Core;
using Norvane.Core.UI;
using Norvane.Data;
using Norvane.Engine;
using Norvane.Game.Tests.Core.UtilityTests;
using Norvane.Game.Tests.UI;
using Norvane.UI;

namespace Norvane.Game.Tests.Reward;

public class ChanceMeterTests
{
    /// <summary>
    /// Each label starts with this text, so a label that still reads it was not written to by the
    /// meter.
    /// </summary>
    private const string Authored = "authored";
    private const float TrackLength = 500f;
    // One sweep of the track a second.
    private const float IndicatorSpeed = 1f;
    /// <summary>
    /// Long enough for a claim in the first frames to come well before the collect button is due.
    /// The test that presses either button passes 0.1 instead, so that the collect button is out
    /// when it is tapped.
    /// </summary>
    private const float CollectDelay = 1.5f;

    /// <summary>
    /// Y moves a zone off the track, which lies at y 0. A zone at Y 400 is 100 high and starts at
    /// 350, out of reach of the indicator, which is 20 high.
    /// </summary>
    private sealed record Zone(float X, int Value, float Y = 0f);

    private sealed class Rig
    {
        public required ChanceMeter Meter { get; init; }
        public required PlayLog Changes { get; init; }
        public List<long> Claimed { get; } = new();
        public List<long> Collected { get; } = new();
    }

    private static UIWorld World(float collectDelay = CollectDelay)
    {
        var world = new UIWorld();
        var parameters = world.AddRemoteVariables().m_Parameters;
        parameters.m_ChanceMeterIndicatorSpeed = IndicatorSpeed;
        parameters.m_BtnCollectShowDelay = collectDelay;
        world.Add(new LocalVariables { Name = nameof(LocalVariables), m_ProductionType = ProductionType.SoftLaunch });
        return world;
    }

    /// <summary>A meter whose indicator runs along x from 0 to 500, with 100-wide zones and any other colliders given.</summary>
    private static Rig Build(IEnumerable<Zone> zones, bool pretty = false, params float[] foreignColliderXs)
    {
        // The meter gets the player while the rig keeps the log step on the same object, so each
        // play the meter asks for can be counted.
        var changes = PlayLog.Player("On Change Value Feedback", out var changeLog);
        var meter = UIWorld.Spawn<ChanceMeter>("Chance Meter", (m, holder) =>
        {
            var container = new SceneObject("Container", holder.Transform);
            m.m_Container = container;
            var indicator = new SceneObject("Indicator", container.Transform);
            indicator.AddComponent<Rigidbody2D>();
            indicator.AddComponent<BoxCollider2D>().Size = new Vector2(4f, 20f);
            m.m_SelectorCollisionEmitter = indicator.AddComponent<CollisionEmitter>();
            m.m_Indicator = indicator.Transform;
            m.m_StartPos = Point(container, "Start", 0f);
            m.m_EndPos = Point(container, "End", TrackLength);
            foreach (var zone in zones)
                m.m_Multipliers.Add(new Multiplier { m_Collider = Area(container, "Zone x" + zone.Value, zone.X, zone.Y), m_Value = zone.Value });
            // These colliders are left out of m_Multipliers, so the meter has no value to select
            // when the indicator touches one.
            foreach (var x in foreignColliderXs) Area(container, "Other", x, 0f);
            m.m_RewardText = Text(container, "Reward");
            m.m_BonusRewardText = Text(container, "Bonus");
            m.m_RewardMultiplierText = Text(container, "Multiplier");
            m.m_BtnClaim = Button(container, "Claim", m.OnBtnClickRewardClaim);
            m.m_BtnCollect = Button(container, "Collect", m.OnBtnClickRewardCollect);
            m.m_OnChangeValueFeedback = changes;
            m.m_PrettyValue = pretty;
        });
        var rig = new Rig { Meter = meter, Changes = changeLog };
        // Subscribed before a test can call Setup, so no reward goes unrecorded. Lists rather than
        // single values let a test see a reward that is reported twice.
        meter.onRewardClaimed += rig.Claimed.Add;
        meter.onRewardCollected += rig.Collected.Add;
        return rig;
    }

    private static Transform Point(SceneObject parent, string name, float x)
    {
        var point = new SceneObject(name, parent.Transform);
        point.Transform.Position = new Vector3(x, 0f, 0f);
        return point.Transform;
    }

    /// <summary>
    /// The box is 100 wide around its object, so a zone at x 250 covers 200 to 300.
    /// </summary>
    private static Collider2D Area(SceneObject parent, string name, float x, float y)
    {
        var area = new SceneObject(name, parent.Transform);
        area.Transform.Position = new Vector3(x, y, 0f);
        var box = area.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(100f, 100f);
        return box;
    }

    private static TextLabel Text(SceneObject parent, string name)
    {
        var label = new SceneObject(name, parent.Transform).AddComponent<TextLabel>();
        label.Text = Authored;
        return label;
    }

    private static CoreButton Button(SceneObject parent, string name, Action onClick)
    {
        var button = new SceneObject(name, parent.Transform).AddComponent<CoreButton>();
        button.Clicked += onClick;
        return button;
    }

    [Fact]
    public void Without_a_zone_entered_the_multiplier_stays_two_and_its_texts_keep_their_authored_content()
    {
        using var world = World();
        // The zones lie off the indicator's track; a collider that is no zone lies on it.
        var rig = Build([new Zone(100f, 5, Y: 400f), new Zone(300f, 3, Y: 400f)], foreignColliderXs: 250f);

        rig.Meter.Setup(1250);
        // At one sweep a second this takes the indicator over the whole track more than once, so
        // it surely meets the foreign collider at 250.
        world.Host.RunSeconds(2.5f);

        Assert.Equal(ChanceMeter.DefaultMultiplyValue, rig.Meter.m_SelectedMultiplyValue);
        Assert.Equal((Authored, Authored), (rig.Meter.m_RewardMultiplierText!.Text, rig.Meter.m_BonusRewardText!.Text));
        Assert.Equal(0, rig.Changes.Plays);
    }

    /// <summary>
    /// Abbreviation starts at a thousand and keeps one decimal, rounded up at the half: 950 stays
    /// +950, and 1250 is 1.25 thousand, shown as +1.3K. The German rows make sure that the decimal
    /// point does not turn into a comma.
    /// </summary>
    [Theory]
    [InlineData(1250L, false, "en-US", "+1250")]
    [InlineData(1250L, true, "en-US", "+1.3K")]
    [InlineData(950L, true, "en-US", "+950")]
    [InlineData(2500000L, true, "en-US", "+2.5M")]
    [InlineData(1250L, true, "de-DE", "+1.3K")]
    [InlineData(1250L, false, "de-DE", "+1250")]
    public void The_reward_text_shows_the_base_reward_plain_or_abbreviated(long reward, bool pretty, string culture, string expected)
    {
        using var world = World();
        using var scope = new CultureScope(culture);
        var rig = Build([], pretty);

        rig.Meter.Setup(reward);

        Assert.Equal(expected, rig.Meter.m_RewardText!.Text);
        Assert.Equal(reward, rig.Meter.m_BaseReward);
        Assert.True(rig.Meter.m_Container!.ActiveSelf);
    }

    /// <summary>
    /// The bonus is the base reward times the zone's value: 1250 * 5 = 6250, or 6.25 thousand,
    /// which abbreviates to +6.3K.
    /// </summary>
    [Theory]
    [InlineData(false, "+6250")]
    [InlineData(true, "+6.3K")]
    public void Entering_a_zone_selects_its_multiplier_and_shows_the_bonus(bool pretty, string expectedBonus)
    {
        using var world = World();
        var rig = Build([new Zone(250f, 5)], pretty);

        rig.Meter.Setup(1250);
        // Stops at the first frame that has the zone's value selected, so the single feedback play
        // asserted below belongs to this first entry.
        Assert.True(world.Host.RunUntil(() => rig.Meter.m_SelectedMultiplyValue == 5, 120));

        Assert.Equal(("5", expectedBonus), (rig.Meter.m_RewardMultiplierText!.Text, rig.Meter.m_BonusRewardText!.Text));
        Assert.Equal(1, rig.Changes.Plays);
    }

    [Fact]
    public void Setting_the_meter_up_again_keeps_one_indicator_speed_and_hears_a_zone_entry_once()
    {
        using var world = World();
        // The zone begins at 200, so half a second is enough to enter it and too short to leave it
        // and come back. A second play could only come from the entry being heard twice.
        var rig = Build([new Zone(250f, 3)]);

        rig.Meter.Setup(100);
        rig.Meter.Setup(100);
        world.Host.RunSeconds(0.5f);

        // Half a sweep: one routine has the indicator in the middle; two would have it at the far end.
        Assert.InRange(rig.Meter.m_Indicator!.Position.X, 200f, 260f);
        Assert.Equal(1, rig.Changes.Plays);
    }

    [Fact]
    public void The_collect_button_stays_hidden_for_its_delay_even_after_an_early_claim()
    {
        using var world = World();
        var rig = Build([]);

        rig.Meter.Setup(1250);
        world.Host.Step();
        rig.Meter.m_BtnClaim!.Tap();
        // One frame and 1.4 seconds stay short of the 1.5 second delay, and the next 0.2 seconds
        // go past it. The early claim must not bring the button out sooner.
        world.Host.RunSeconds(CollectDelay - 0.1f);
        Assert.False(rig.Meter.m_BtnCollect!.SceneObject.ActiveSelf);
        world.Host.RunSeconds(0.2f);

        Assert.True(rig.Meter.m_BtnCollect.SceneObject.ActiveSelf);
        Assert.Equal(new[] { "btn_rewardcalim_tapped 1" }, world.CustomEvents);
        // No zone was entered: the claim takes the default multiplier of 2.
        Assert.Equal(new[] { 2500L }, rig.Claimed);
    }

    [Fact]
    public void A_claim_multiplied_past_the_coin_limit_is_the_largest_amount_not_a_negative_one()
    {
        using var world = World();
        var rig = Build([]);

        // This is 2 to the power of 62. Doubled by the default multiplier it is one more than
        // long.MaxValue, and plain arithmetic would wrap it to the most negative long.
        rig.Meter.Setup(long.MaxValue / 2 + 1);
        world.Host.Step();
        rig.Meter.m_BtnClaim!.Tap();

        Assert.Equal(new[] { long.MaxValue }, rig.Claimed);
    }

    [Theory]
    [InlineData(true, "btn_rewardcalim_tapped")]
    [InlineData(false, "btn_rewardcollect_tapped")]
    public void A_press_stops_the_indicator_where_it_was_and_reports_its_reward_once(bool claim, string expectedEvent)
    {
        using var world = World(collectDelay: 0.1f);
        var rig = Build([new Zone(250f, 5)]);
        rig.Meter.Setup(1250);
        // At a steady pace 0.7 seconds bring the indicator to about x 350, past the zone's end at
        // 300. The 5 asserted below therefore also shows that leaving a zone keeps its multiplier
        // selected.
        world.Host.RunSeconds(0.7f);
        var button = claim ? rig.Meter.m_BtnClaim! : rig.Meter.m_BtnCollect!;

        button.Tap();
        var stoppedAt = rig.Meter.m_Indicator!.Position;
        world.Host.RunSeconds(1f);
        // A second tap on the stopped meter must add neither an event nor a reward, which is why
        // the lists below are compared whole.
        button.Tap();

        Assert.False(rig.Meter.m_IsWorking);
        Assert.Equal(stoppedAt, rig.Meter.m_Indicator.Position);
        Assert.Equal(new[] { expectedEvent + " 1" }, world.CustomEvents);
        // A claim takes the bonus the meter shows; a collect takes the base reward.
        Assert.Equal(5, rig.Meter.m_SelectedMultiplyValue);
        // Each button raises its own event only, so the other list has to stay empty.
        Assert.Equal(claim ? new[] { 6250L } : [], rig.Claimed);
        Assert.Equal(claim ? [] : new[] { 1250L }, rig.Collected);
    }
}
