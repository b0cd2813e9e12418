/*
 * Fires shots through a controller whose single weapon draws on a pool of bullets, then checks
 * which bullets fly, from where, how fast and with what value, label and colour. Each test gets
 * its controller from Armed, which runs one frame, adjusts the spread or the points, calls Shoot
 * and reads the result back through Flying. Pooled bullets stay children of the level's pool
 * container, so a bullet counts as flying when its object is switched on. xUnit creates the class
 * anew for each test case, so no bullets or log messages carry over.
 */
using System.Globalization;
using System.Numerics;
using Norvane.Content;
using Norvane.Engine;

namespace Norvane.Game.Tests.Shooting;

public sealed class ShooterTests : IDisposable
{
    // A force of 1000 over one 0.02 s step on a bullet of mass 1.
    private const float LaunchSpeed = 20f;

    private readonly ShootingWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_shot_launches_one_bullet_from_each_point_of_the_pattern_for_its_bullet_count(int spread)
    {
        var controller = Armed(poolSize: 6);
        controller.m_ShootData.m_Spread = spread;
        // Patterns are added for one, two and three bullets in that order, so the pattern for n
        // bullets sits at index n - 1.
        var points = Shooter(controller).m_Spreads[spread - 1].m_Points;

        controller.Shoot(2f, null);
        // Positions are copied before the step, because one frame already moves a bullet 20 × 0.02
        // = 0.4 forward from its point.
        var placed = Flying().Select(b => b.Transform.Position).ToList();
        world.Step();

        Assert.Equal(points.Select(p => p!.Position), placed);
        Assert.All(Flying(), bullet => Assert.Equal(new Vector3(0f, 0f, LaunchSpeed), bullet.m_Rb!.Velocity));
    }

    [Fact]
    public void A_bullet_leaves_along_its_points_forward()
    {
        var controller = Armed(poolSize: 2);
        // A quarter turn about y points the +z forward along +x, so the whole launch speed should
        // show up in X and none in Z.
        Shooter(controller).m_Spreads[0].m_Points[0]!.LocalEulerAngles = new Vector3(0f, 90f, 0f);

        controller.Shoot(2f, null);
        world.Step();

        var velocity = Assert.Single(Flying()).m_Rb!.Velocity;
        Assert.Equal(LaunchSpeed, velocity.X, 3);
        Assert.Equal(0f, velocity.Z, 3);
    }

    [Fact]
    public void Every_bullet_of_a_shot_carries_its_value_on_its_label_and_its_colour_on_body_and_trail()
    {
        var controller = Armed(poolSize: 3);
        controller.m_ShootData.m_Spread = 3;
        var rope = new Material("Rope") { Color = Color.Green };

        controller.Shoot(12.34f, rope);

        Assert.All(Flying(), bullet =>
        {
            Assert.Equal(12.34f, bullet.m_Value);
            Assert.Equal("12", bullet.damageText!.Text);
            Assert.Same(rope, bullet.bulletRenderer!.Material);
            // The body must use the very material passed in, while the trail is only compared by
            // colour.
            Assert.Equal(Color.Green, bullet.trail!.Material!.Color);
        });
    }

    [Theory]
    [InlineData("en-US", 7.5f, "7.5")]
    [InlineData("de-DE", 7.5f, "7.5")]
    [InlineData("en-US", 150f, "150")]
    [InlineData("en-US", 2500f, "2.5K")]
    [InlineData("en-US", 3f, "3")]
    public void The_label_shows_the_value_with_two_significant_digits(string culture, float value, string shown)
    {
        var controller = Armed(poolSize: 1);
        var previous = CultureInfo.CurrentCulture;
        // German writes a decimal comma, so the de-DE case gives "7,5" if the label follows the
        // current culture. The finally block restores the culture even when the shot throws.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            controller.Shoot(value, null);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }

        Assert.Equal(shown, Assert.Single(Flying()).damageText!.Text);
    }

    [Fact]
    public void A_missing_spread_point_is_reported_and_skipped_while_the_others_fire()
    {
        var controller = Armed(poolSize: 4);
        controller.m_ShootData.m_Spread = 3;
        // Index 2 is the three-bullet pattern and index 1 its middle point, which leaves two
        // points to fire.
        Shooter(controller).m_Spreads[2].m_Points[1] = null;

        controller.Shoot(2f, null);

        Assert.Equal(2, Flying().Count);
        Assert.Equal([BaseShooter.SpreadPointNotFoundMessage], world.Logged(LogSeverity.Error));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 7)]
    public void Without_a_bullet_to_take_the_shot_ends_quietly(int poolSize, int poolIndex)
    {
        // The first case has a pool with no bullets; the second has four, but the weapon asks for
        // pool 7 when only pool 0 exists.
        var controller = Armed(poolSize);
        controller.m_ShootData.m_Spread = 3;
        Shooter(controller).m_BulletPoolIndex = poolIndex;

        controller.Shoot(2f, null);

        Assert.Equal(0, world.Level.m_PoolObjectsContainer!.Transform.Children.Count(c => c.SceneObject.ActiveSelf));
        Assert.Empty(world.Problems);
    }

    [Fact]
    public void Bullets_come_from_the_pool_in_turn_and_one_handed_out_again_in_flight_starts_afresh()
    {
        var controller = Armed(poolSize: 3);
        controller.m_ShootData.m_Spread = 2;
        // The copies are listed in child order before any shot, so later checks can tell which one
        // was reused.
        var copies = world.Level.m_PoolObjectsContainer!.Transform.Children.Select(c => c.SceneObject.GetComponent<Bullet>()!).ToList();

        controller.Shoot(1f, null);
        world.RunSeconds(0.5f);
        controller.Shoot(2f, null);
        world.Step();

        Assert.All(copies, bullet => Assert.True(bullet.SceneObject.ActiveSelf));
        // With three copies and two bullets a shot, the first shot takes copies 0 and 1, the
        // second takes 2 and then 0 again. Copy 1 alone keeps the value 1.
        Assert.Equal([2f, 1f, 2f], copies.Select(b => b.m_Value));
        // A speed left over from the first flight would add to the new launch and give 40 instead
        // of 20.
        Assert.Equal(new Vector3(0f, 0f, LaunchSpeed), copies[0].m_Rb!.Velocity);
        // Copy 0 was the second bullet of its shot, so it starts at the second point and is one
        // frame's travel, 0.4, past it.
        Assert.Equal(Shooter(controller).m_Spreads[1].m_Points[1]!.Position.Z + LaunchSpeed * ShootingWorld.FrameTime, copies[0].Transform.Position.Z, 3);
    }

    [Fact]
    public void The_muzzle_flash_comes_once_a_pooled_bullet_first_flies_and_goes_after_its_lifetime()
    {
        var controller = Armed(poolSize: 1);

        controller.Shoot(1f, null);
        world.Step();
        var first = world.RootsNamed(BulletTemplates.MuzzleName);
        world.RunSeconds(Bullet.MuzzleLifetime);
        var afterLifetime = world.RootsNamed(BulletTemplates.MuzzleName);
        // Switching off the only bullet returns it to the pool, so the next shot launches the same
        // copy for a second flight, which must show no flash.
        Flying().Single().Deactive();
        controller.Shoot(1f, null);
        world.Step();

        Assert.Equal((1, 0), (first, afterLifetime));
        Assert.Equal(0, world.RootsNamed(BulletTemplates.MuzzleName));
    }

    [Fact]
    public void A_shooter_finds_its_controller_above_it()
    {
        var controller = Armed(poolSize: 1);

        Assert.Same(controller, Shooter(controller).runnerShooterController);
    }

    /// <summary>A set-up controller with one weapon drawing from a pool of <paramref name="poolSize"/> bullets.</summary>
    private RunnerShooterController Armed(int poolSize)
    {
        var controller = ShootingWorld.Controller(ShootingWorld.BulletPool(poolSize), 1f);
        // The components get their first frame here, before a test asks for the current shooter.
        world.Step();
        return controller;
    }

    private static BaseShooter Shooter(RunnerShooterController controller) => controller.GetCurrentShooter()!;

    private List<Bullet> Flying() =>
        world.Level.m_PoolObjectsContainer!.Transform.Children.Where(c => c.SceneObject.ActiveSelf).Select(c => c.SceneObject.GetComponent<Bullet>()!).ToList();
}
