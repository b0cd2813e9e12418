/*
 * Checks what a raycaster hits, in what order it keeps the hits and when it casts by itself. Block
 * places boxes ahead on the z axis and Caster builds a raycaster at the origin that looks for
 * their layer. The first tests call Cast directly, while the schedule tests step the world and
 * read the hits the raycaster found on its own. Results stay in the raycaster until its next cast
 * replaces or clears them.
 */
using System.Numerics;
using Norvane.Engine;
using Norvane.Plugins.Raycaster;

namespace Norvane.Game.Tests.Shooting;

public sealed class RaycasterTests : IDisposable
{
    private const int TargetLayer = 9;
    private const string EnemyTag = "Enemy";

    private readonly ShootingWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(Raycaster.Type.Line)]
    [InlineData(Raycaster.Type.Box)]
    [InlineData(Raycaster.Type.Sphere)]
    public void Casting_multiple_keeps_every_hit_ahead_nearest_first(Raycaster.Type type)
    {
        // Created before the nearer block, so creation order cannot pass for sorting by distance.
        Block("Far", 8f);
        Block("Near", 4f);
        // Its front stands at 29.5, past the caster's reach of 20.
        Block("Beyond reach", 30f);
        var raycaster = Caster(type, multiple: true);

        raycaster.Cast();

        // These blocks carry no listed tag and are still kept: the tag filter tested for single
        // casts does not narrow a multiple cast.
        Assert.Equal(["Near", "Far"], raycaster.m_HitObjects.Select(hit => hit.m_Transform.Name));
        Assert.Equal("Near", raycaster.m_HitObject!.m_Transform.Name);
        // The nearest hit is held in an object of its own, so changing it does not change the
        // first list entry.
        Assert.NotSame(raycaster.m_HitObjects[0], raycaster.m_HitObject);
        Assert.True(raycaster.m_HitObjects[0].m_Distance < raycaster.m_HitObjects[1].m_Distance);
    }

    [Theory]
    [InlineData(EnemyTag, "Near")]
    [InlineData("Friend", null)]
    public void A_single_hit_counts_only_with_a_listed_tag(string tag, string? kept)
    {
        Block("Near", 4f).Tag = tag;
        var raycaster = Caster(Raycaster.Type.Line, multiple: false);

        raycaster.Cast();

        Assert.Equal(kept, raycaster.m_HitObject?.m_Transform.Name);
    }

    [Fact]
    public void A_single_cast_that_hits_nothing_leaves_no_hit()
    {
        var target = Block("Near", 4f);
        target.Tag = EnemyTag;
        var raycaster = Caster(Raycaster.Type.Sphere, multiple: false);
        // Finds the target first, so the null below shows that a miss clears an earlier hit.
        raycaster.Cast();
        target.SetActive(false);

        raycaster.Cast();

        Assert.Null(raycaster.m_HitObject);
    }

    [Theory]
    [InlineData(Raycaster.UpdateMethod.PerFrame)]
    [InlineData(Raycaster.UpdateMethod.PerPhysicsStep)]
    [InlineData(Raycaster.UpdateMethod.AfterFrame)]
    [InlineData(Raycaster.UpdateMethod.Manual)]
    public void Each_schedule_casts_every_frame_by_itself_a_manual_one_of_no_time_included(Raycaster.UpdateMethod method)
    {
        var target = Block("Near", 4f);
        var raycaster = Caster(Raycaster.Type.Line, multiple: true);
        raycaster.m_UpdateMethod = method;
        // Lets the raycaster get past its first frame before the counted frames begin.
        world.Step();

        var seen = new List<int>();
        for (var frame = 0; frame < 4; frame++)
        {
            // On in frames 0 and 2, off in 1 and 3. A frame without a cast would repeat the count
            // before it and break the 1, 0 pattern.
            target.SetActive(frame % 2 == 0);
            world.Step();
            seen.Add(raycaster.m_HitObjects.Count);
        }

        Assert.Equal([1, 0, 1, 0], seen);
    }

    [Fact]
    public void A_manual_schedule_casts_whenever_its_time_step_has_gathered()
    {
        var target = Block("Moving", 0f);
        var raycaster = Caster(Raycaster.Type.Line, multiple: true);
        raycaster.m_UpdateMethod = Raycaster.UpdateMethod.Manual;
        raycaster.m_UpdateTimeStep = 0.05f;

        var seen = new List<float?>();
        for (var frame = 1; frame <= 8; frame++)
        {
            // The block moves each frame, so a distance tells which frame it was cast in: frame 4
            // puts the centre at 14 and the front at 13.5. Between casts the last distance is
            // kept.
            target.Transform.Position = new Vector3(0f, 0f, 10f + frame);
            world.Step();
            seen.Add(raycaster.m_HitObject?.m_Distance);
        }

        // Frames of 0.02 s: the time gathers past 0.05 s in frames 4 and 7, each cast seeing the block half a unit before its centre.
        Assert.Equal([null, null, null, 13.5f, 13.5f, 13.5f, 16.5f, 16.5f], seen);
    }

    /// <summary>
    /// The z given is the centre; the box is 1 deep, so a line from the origin meets it at z - 0.5.
    /// </summary>
    private static SceneObject Block(string name, float z)
    {
        var block = new SceneObject(name) { Layer = TargetLayer };
        block.Transform.Position = new Vector3(0f, 0f, z);
        block.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 1f) });
        return block;
    }

    /// <summary>
    /// Leaves the update method and time step as they start out; tests of the schedules set them
    /// afterwards.
    /// </summary>
    private static Raycaster Caster(Raycaster.Type type, bool multiple)
    {
        var raycaster = new SceneObject("Raycaster").AddComponent<Raycaster>();
        raycaster.m_Type = type;
        raycaster.m_CastMultiple = multiple;
        raycaster.m_MaxDistance = 20f;
        raycaster.m_HitLayers = LayerMask.Of(TargetLayer);
        raycaster.m_HitTags = [EnemyTag];
        raycaster.m_SphereCastSettings.m_Radius = 0.3f;
        raycaster.m_BoxCastSettings.m_Extens = new Vector3(0.6f, 0.6f, 0.6f);
        return raycaster;
    }
}
