/*
 * Answers casts and overlap tests for a PhysicsWorld in narrowing stages. The world is synced
 * first, then gathers colliders by z range alone; layer, trigger and bounds tests drop most
 * mismatches cheaply before the exact shape test runs. Casts expect a direction that is already
 * unit length or zero, and a distance that is not negative, which the world sees to. Result lists
 * are reused between queries, so a returned span must be copied or read before the next one.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Norvane.Engine;

/// <summary>Casts and overlap tests against a world's colliders, filtered by layer mask and trigger choice.</summary>
internal sealed class PhysicsQueries
{
    /// <summary>
    /// Sorting is not stable, so hits at equal distance may come out in either order.
    /// </summary>
    private static readonly Comparison<RaycastHit> nearestFirst = static (a, b) => a.Distance.CompareTo(b.Distance);

    private readonly PhysicsWorld world;
    /// <summary>
    /// Kept between queries so that their storage is reused; the spans handed out look straight
    /// into these lists.
    /// </summary>
    private readonly List<RaycastHit> hits = new();
    private readonly List<Collider> overlaps = new();

    public PhysicsQueries(PhysicsWorld world) => this.world = world;

    /// <summary>The nearest hit of <paramref name="caster"/> (a sphere, radius 0 for a ray, or a box) moving along the unit direction.</summary>
    public bool CastFirst(in WorldShape caster, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, out RaycastHit hit)
    {
        hit = default;
        var found = false;
        // This is the world's own shared list, cleared by its next gather, so nothing inside the
        // loop may start another query.
        var candidates = Candidates(caster, direction, maxDistance);
        var hitTriggers = HitsTriggers(triggers);
        for (var i = 0; i < candidates.Count; i++)
        {
            var collider = candidates[i];
            if (!Accepts(collider, layerMask, hitTriggers) || !Reaches(collider, caster, direction, maxDistance)) continue;
            if (!CastAgainst(collider.Shape, caster, direction, maxDistance, out var result)) continue;
            // On a tie the earlier candidate stays: distances 4, 2, 2 leave the first of the 2s.
            if (found && result.Distance >= hit.Distance) continue;
            hit = new RaycastHit(collider, result.Point, result.Normal, result.Distance);
            found = true;
        }
        return found;
    }

    /// <summary>Every hit, nearest first, one per collider; the span lives until the next query.</summary>
    public ReadOnlySpan<RaycastHit> CastAll(in WorldShape caster, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        // Overwrites what an earlier CastAll span shows.
        hits.Clear();
        var candidates = Candidates(caster, direction, maxDistance);
        var hitTriggers = HitsTriggers(triggers);
        for (var i = 0; i < candidates.Count; i++)
        {
            var collider = candidates[i];
            if (!Accepts(collider, layerMask, hitTriggers) || !Reaches(collider, caster, direction, maxDistance)) continue;
            if (CastAgainst(collider.Shape, caster, direction, maxDistance, out var result))
                hits.Add(new RaycastHit(collider, result.Point, result.Normal, result.Distance));
        }
        var span = CollectionsMarshal.AsSpan(hits);
        span.Sort(nearestFirst);
        return span;
    }

    /// <summary>Every collider overlapping <paramref name="shape"/>; the span lives until the next query.</summary>
    public ReadOnlySpan<Collider> Overlap(in WorldShape shape, int layerMask, QueryTriggerInteraction triggers)
    {
        overlaps.Clear();
        // Must come before the gather, since both the broad phases and the shapes read below are
        // brought up to date here.
        world.EnsureSynced();
        var candidates = world.Gather(shape.Min.Z, shape.Max.Z);
        var hitTriggers = HitsTriggers(triggers);
        for (var i = 0; i < candidates.Count; i++)
        {
            var collider = candidates[i];
            // The gather only looked at z, so this is where colliders far off in x or y fall out.
            if (!Accepts(collider, layerMask, hitTriggers) || !BoundsMeet(collider.Shape, shape.Min, shape.Max)) continue;
            if (ShapeOverlap.Overlaps(shape, collider.Shape)) overlaps.Add(collider);
        }
        return CollectionsMarshal.AsSpan(overlaps);
    }

    /// <summary>
    /// Finds the z range the caster sweeps. From z 10 with direction z -1, distance 5 and half
    /// depth 0.5, it gathers from 4.5 to 10.5.
    /// </summary>
    private ColliderList Candidates(in WorldShape caster, Vector3 direction, float maxDistance)
    {
        world.EnsureSynced();
        var startZ = caster.Center.Z;
        // Zero times an infinite maxDistance would be NaN and spoil the range, so a cast with no z
        // movement stays at its start.
        var endZ = direction.Z == 0f ? startZ : startZ + direction.Z * maxDistance;
        var extent = (caster.Max.Z - caster.Min.Z) * 0.5f;
        return world.Gather(MathF.Min(startZ, endZ) - extent, MathF.Max(startZ, endZ) + extent);
    }

    private bool HitsTriggers(QueryTriggerInteraction triggers) => triggers switch
    {
        QueryTriggerInteraction.Collide => true,
        QueryTriggerInteraction.Ignore => false,
        _ => world.QueriesHitTriggers,
    };

    /// <summary>
    /// The mask is compared with != 0 and not &gt; 0 because layer 31 is the sign bit, which makes
    /// the result negative.
    /// </summary>
    private static bool Accepts(Collider collider, int layerMask, bool hitTriggers) =>
        collider.HasShape && (hitTriggers || !collider.IsTrigger) && (layerMask & (1 << collider.SceneObject.Layer)) != 0;

    /// <summary>Whether the caster's path passes through the collider's bounds grown by the caster's own size.</summary>
    private static bool Reaches(Collider collider, in WorldShape caster, Vector3 direction, float maxDistance)
    {
        // Growing the bounds by the caster's half size lets the caster be treated as a single
        // point: half sizes 1 and 0.5 make 1.5.
        var half = (caster.Max - caster.Min) * 0.5f;
        var boundsCenter = (collider.Shape.Min + collider.Shape.Max) * 0.5f;
        var boundsHalf = (collider.Shape.Max - collider.Shape.Min) * 0.5f + half;
        var origin = caster.Center - boundsCenter;
        // Without a direction there is no path to follow, so the caster only reaches bounds it
        // already stands in.
        if (direction == Vector3.Zero)
            return MathF.Abs(origin.X) <= boundsHalf.X && MathF.Abs(origin.Y) <= boundsHalf.Y && MathF.Abs(origin.Z) <= boundsHalf.Z;
        return Geometry.RayBox(origin, direction, boundsHalf, out var enter, out _) && enter <= maxDistance;
    }

    /// <summary>
    /// Every caster that is not a box goes the sphere way; a ray is a sphere of radius 0.
    /// </summary>
    private static bool CastAgainst(in WorldShape target, in WorldShape caster, Vector3 direction, float maxDistance, out CastResult result) =>
        caster.Kind == ShapeKind.Box
            ? BoxCasts.Cast(target, caster, direction, maxDistance, out result)
            : SphereCasts.Cast(target, caster.Center, direction, caster.Radius, maxDistance, out result);

    /// <summary>
    /// Edges count as meeting: spans 0 to 1 and 1 to 2 pass, leaving the exact test to decide.
    /// </summary>
    private static bool BoundsMeet(in WorldShape shape, Vector3 min, Vector3 max) =>
        shape.Min.X <= max.X && shape.Max.X >= min.X
        && shape.Min.Y <= max.Y && shape.Max.Y >= min.Y
        && shape.Min.Z <= max.Z && shape.Max.Z >= min.Z;
}
