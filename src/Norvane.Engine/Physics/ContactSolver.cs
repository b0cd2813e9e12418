/*
 * Turns a step's contact points into velocity changes. Add makes one constraint per point, Solve
 * iterates impulses on the step velocities, and Push does the same on separate push velocities to
 * undo overlap. Remember must run after Solve and before Clear, as it copies the solved impulses
 * into the warm store that Add reads on the next step. BeginStep advances the stamp that tells
 * fresh warm entries from old ones. Bodies are numbered by SolverIndex on first use, and that
 * number indexes the mass, role and motion arrays until Clear.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Norvane.Engine;

/// <summary>
/// Sequential impulses over the step's contact points: friction and non-penetration on the
/// velocities, then a separate pass on push velocities that removes overlap without making bodies bounce.
/// </summary>
internal sealed class ContactSolver
{
    /// <summary>Overlap left alone, so resting contacts stay touching from step to step.</summary>
    public const float Slop = 0.005f;
    // Share of the overlap beyond the slop removed each step.
    private const float PushShare = 0.4f;
    // Impacts slower than this do not bounce.
    private const float BounceThreshold = 1f;
    // A point counts as last step's when it sits this close to where that one sat on the first body.
    private const float SamePlace = 0.05f;

    private readonly List<ContactConstraint> constraints = new(PhysicsCapacity.ContactPoints);
    /// <summary>
    /// One entry per Add call, giving its run in constraints and the body whose local frame its
    /// remembered points are kept in.
    /// </summary>
    private readonly List<(ulong Key, Rigidbody Anchor, int Start, int Count)> pairs = new(PhysicsCapacity.Pairs);
    /// <summary>
    /// Outlives Clear, since it carries impulses from one step to the next.
    /// </summary>
    private readonly Dictionary<ulong, WarmContacts> warm = new(2 * PhysicsCapacity.Pairs);
    /// <summary>
    /// Scratch for Remember, empty between calls.
    /// </summary>
    private readonly List<ulong> stale = new(PhysicsCapacity.Pairs);
    // The bodies the step's constraints meet, by their solver index, and their motion while it is solved.
    private readonly List<Rigidbody> bodies = new(PhysicsCapacity.SolvedBodies);
    /// <summary>
    /// This and the four arrays after it run parallel to bodies and grow together in LoadBodies;
    /// only the first bodies.Count entries mean anything.
    /// </summary>
    private SolverBody[] masses = new SolverBody[PhysicsCapacity.SolvedBodies];
    private bool[] moved = new bool[PhysicsCapacity.SolvedBodies];
    private SolverRole[] roles = new SolverRole[PhysicsCapacity.SolvedBodies];
    private SolverMotion[] velocities = new SolverMotion[PhysicsCapacity.SolvedBodies];
    private SolverMotion[] pushes = new SolverMotion[PhysicsCapacity.SolvedBodies];
    private readonly ConstraintOrder order = new();
    /// <summary>
    /// Written into each warm entry by Remember; an entry with another value belongs to a pair not
    /// added this step.
    /// </summary>
    private long step;

    /// <summary>
    /// The indices must be reset while the list still names the bodies: Index takes any value from
    /// zero up as valid, so a leftover one would lead to another body's slot.
    /// </summary>
    public void Clear()
    {
        constraints.Clear();
        order.Clear();
        pairs.Clear();
        for (var i = 0; i < bodies.Count; i++) bodies[i].SolverIndex = -1;
        bodies.Clear();
    }

    /// <summary>
    /// Without this advance, Remember would take last step's entries for current ones and keep
    /// pairs that have parted.
    /// </summary>
    public void BeginStep() => step++;

    /// <summary>
    /// Adds the points of one manifold, its normals from <paramref name="a"/>'s shape to <paramref name="b"/>'s;
    /// returns where they start. Points that sat where last step's did begin with last step's impulses.
    /// </summary>
    public int Add(ulong key, Rigidbody a, Rigidbody? b, in ContactManifold manifold, float friction, float bounciness, float deltaTime)
    {
        var start = constraints.Count;
        warm.TryGetValue(key, out var previous);
        // Arms are compared in a's own axes, so a point keeps its place when the body turns
        // between steps.
        var toAnchor = Quaternion.Conjugate(a.Transform.Rotation);
        for (var i = 0; i < manifold.Count; i++)
        {
            var point = manifold[i];
            var normal = point.Normal;
            var armA = point.Position - a.CenterOfMass;
            var armB = b is null ? Vector3.Zero : point.Position - b.CenterOfMass;
            // Velocity of b as seen from a at the point. With the normal from a to b, a negative
            // normal speed means they approach.
            var relative = PointVelocity(b, armB) - PointVelocity(a, armA);
            var normalSpeed = Vector3.Dot(relative, normal);
            var sliding = relative - normal * normalSpeed;
            Vector3 tangent1, tangent2;
            // The first friction axis follows the slide, so one axis meets all of it. With almost
            // no sliding that direction would be noise, and any pair of tangents serves.
            if (sliding.LengthSquared() > Geometry.Epsilon)
            {
                tangent1 = Vector3.Normalize(sliding);
                tangent2 = Vector3.Cross(normal, tangent1);
            }
            else
            {
                Geometry.Tangents(normal, out tangent1, out tangent2);
            }
            float target;
            if (point.Separation > 0f)
            {
                // A gap may close just enough to touch by the end of the step: 0.01 over 0.02 s
                // allows a speed of -0.5, and only faster approach is braked.
                target = -point.Separation / deltaTime;
                // Striking within this step: a bouncy body leaves now rather than arriving dead.
                if (bounciness > 0f && normalSpeed < -BounceThreshold && normalSpeed < target) target = -bounciness * normalSpeed;
            }
            else
            {
                // Touching or overlapping: an approach at -4 with bounciness 0.5 asks for +2,
                // while one slower than the threshold asks for 0, so resting bodies do not jitter.
                target = normalSpeed < -BounceThreshold ? -bounciness * normalSpeed : 0f;
            }
            // Masses and arms are fixed here for the whole solve. The push speed takes a share of
            // the overlap beyond the slop: a separation of -0.015 at 0.02 s gives 0.4 * 0.01 /
            // 0.02 = 0.2.
            constraints.Add(new ContactConstraint
            {
                A = Index(a),
                B = b is null ? -1 : Index(b),
                Normal = SolverBody.Lanes(normal),
                Tangent1 = SolverBody.Lanes(tangent1),
                Tangent2 = SolverBody.Lanes(tangent2),
                ArmA = SolverBody.Lanes(armA),
                ArmB = SolverBody.Lanes(armB),
                NormalMass = InverseOf(EffectiveInverseMass(a, armA, normal) + EffectiveInverseMass(b, armB, normal)),
                TangentMass1 = InverseOf(EffectiveInverseMass(a, armA, tangent1) + EffectiveInverseMass(b, armB, tangent1)),
                TangentMass2 = InverseOf(EffectiveInverseMass(a, armA, tangent2) + EffectiveInverseMass(b, armB, tangent2)),
                Friction = friction,
                TargetSpeed = target,
                PushSpeed = point.Separation < -Slop ? PushShare * (-point.Separation - Slop) / deltaTime : 0f,
            });
            // The reference points into the list's own storage, so it must not be held across
            // another Add to that list.
            WarmStart(ref CollectionsMarshal.AsSpan(constraints)[^1], previous, Vector3.Transform(armA, toAnchor), tangent1, tangent2);
        }
        pairs.Add((key, a, start, manifold.Count));
        return start;
    }

    /// <summary>Keeps this step's impulses for the next, and forgets pairs that no longer touch.</summary>
    public void Remember()
    {
        // Rewrites the warm entry of every pair added this step, then drops entries that carry an
        // older stamp.
        var span = CollectionsMarshal.AsSpan(constraints);
        for (var i = 0; i < pairs.Count; i++)
        {
            var (key, anchor, start, count) = pairs[i];
            var toAnchor = Quaternion.Conjugate(anchor.Transform.Rotation);
            // This refers to the dictionary's storage, so warm must not gain or lose entries while
            // it is in use.
            ref var kept = ref CollectionsMarshal.GetValueRefOrAddDefault(warm, key, out _);
            kept.Clear();
            kept.LastStep = step;
            for (var k = start; k < start + count; k++)
            {
                ref readonly var c = ref span[k];
                // Friction is kept as one world-space vector because the tangents are chosen anew
                // each step, and the two separate amounts would mean nothing on other axes.
                kept.Add(new WarmPoint(Vector3.Transform(SolverBody.Xyz(c.ArmA), toAnchor), c.NormalImpulse, SolverBody.Xyz(c.Tangent1 * c.TangentImpulse1 + c.Tangent2 * c.TangentImpulse2)));
            }
        }
        foreach (var (key, kept) in warm)
            if (kept.LastStep != step) stale.Add(key);
        // Removal waits until the walk over warm has ended.
        for (var i = 0; i < stale.Count; i++) warm.Remove(stale[i]);
        stale.Clear();
    }

    /// <summary>
    /// Picks the nearest remembered point within SamePlace; if there is none, the impulses stay
    /// zero and the solver starts cold. It changes only the constraint: Solve applies the impulses
    /// to the bodies.
    /// </summary>
    private static void WarmStart(ref ContactConstraint c, in WarmContacts previous, Vector3 local, Vector3 tangent1, Vector3 tangent2)
    {
        var best = SamePlace * SamePlace;
        var found = -1;
        for (var i = 0; i < previous.Count; i++)
        {
            var distance = Vector3.DistanceSquared(previous[i].Local, local);
            if (distance < best) { best = distance; found = i; }
        }
        if (found < 0) return;
        var old = previous[found];
        c.NormalImpulse = old.NormalImpulse;
        // Projects the old friction on the new axes: (3, 4, 0) gives 3 along X and 4 along Y, and
        // a part along the normal is lost.
        c.TangentImpulse1 = Vector3.Dot(old.FrictionImpulse, tangent1);
        c.TangentImpulse2 = Vector3.Dot(old.FrictionImpulse, tangent2);
    }

    /// <summary>Whether any of the points from <paramref name="start"/> pushed back: the shapes met within the step.</summary>
    public bool Pressed(int start, int count)
    {
        // Meaningful after Solve; before it, the impulses are those carried over from the last
        // step. The second bound keeps a stale range inside the list.
        for (var i = start; i < start + count && i < constraints.Count; i++)
            if (constraints[i].NormalImpulse > 0f) return true;
        return false;
    }

    /// <summary>
    /// Works on copies of the step velocities and writes them back at the end. Each impulse is
    /// applied at once, so later constraints see its effect, and repeating the round lets connected
    /// contacts settle together.
    /// </summary>
    public void Solve(int iterations)
    {
        if (constraints.Count == 0) return;
        // Must come before the motion span is taken, since it may replace the arrays.
        var masses = LoadBodies();
        var motion = velocities.AsSpan(0, bodies.Count);
        for (var i = 0; i < motion.Length; i++) motion[i] = new SolverMotion(bodies[i].StepVelocity, bodies[i].StepAngularVelocity);
        // Roles reads the starting spin, so the motion must be loaded first, and the order in turn
        // depends on the roles.
        var moves = Roles(masses, motion);
        var span = CollectionsMarshal.AsSpan(constraints);
        order.Build(span, moves);
        // The carried-over impulses are applied once before iterating, so the velocities agree
        // with the totals that the rounds adjust.
        for (var i = 0; i < order.Count; i++)
        {
            ref var c = ref span[order[i]];
            Apply(masses, moves, motion, c, c.Normal * c.NormalImpulse + c.Tangent1 * c.TangentImpulse1 + c.Tangent2 * c.TangentImpulse2);
        }
        for (var iteration = 0; iteration < iterations; iteration++)
        {
            for (var i = 0; i < order.Count; i++)
            {
                ref var c = ref span[order[i]];
                // Friction may reach only its share of the current normal impulse: 0.5 of 10
                // allows 5 either way. It goes before the normal so that non-penetration has the
                // last word on each point.
                var limit = c.Friction * c.NormalImpulse;
                SolveFriction(masses, moves, motion, ref c, c.Tangent1, c.TangentMass1, ref c.TangentImpulse1, limit);
                SolveFriction(masses, moves, motion, ref c, c.Tangent2, c.TangentMass2, ref c.TangentImpulse2, limit);

                var normalSpeed = SolverBody.Dot(PointVelocity(motion, c.B, c.ArmB) - PointVelocity(motion, c.A, c.ArmA), c.Normal);
                // The running total is clamped, not the change, so a later round can take back too
                // much push: from 3, a raw total of -1 becomes 0 and the change is -3. Contacts
                // therefore never pull.
                var total = MathF.Max(c.NormalImpulse + (c.TargetSpeed - normalSpeed) * c.NormalMass, 0f);
                var change = total - c.NormalImpulse;
                c.NormalImpulse = total;
                Apply(masses, moves, motion, c, c.Normal * change);
            }
        }
        for (var i = 0; i < motion.Length; i++)
        {
            if (moves[i] == SolverRole.Still) continue;
            bodies[i].StepVelocity = SolverBody.Xyz(motion[i].Linear);
            bodies[i].StepAngularVelocity = SolverBody.Xyz(motion[i].Angular);
        }
    }

    /// <summary>
    /// Same scheme as Solve on the push velocities, with no friction and no carried-over impulse.
    /// The step velocities stay as they are, so removing overlap adds no lasting motion.
    /// </summary>
    public void Push(int iterations)
    {
        if (constraints.Count == 0) return;
        var masses = LoadBodies();
        var motion = pushes.AsSpan(0, bodies.Count);
        for (var i = 0; i < motion.Length; i++) motion[i] = new SolverMotion(bodies[i].PushVelocity, bodies[i].PushAngularVelocity);
        var moves = Roles(masses, motion);
        var span = CollectionsMarshal.AsSpan(constraints);
        // Bodies that push are the bodies the velocities moved: the order built for those serves.
        if (order.Count != span.Length) order.Build(span, moves);
        for (var iteration = 0; iteration < iterations; iteration++)
        {
            for (var i = 0; i < order.Count; i++)
            {
                ref var c = ref span[order[i]];
                // Points that are apart or within the slop take no part in this pass.
                if (c.PushSpeed <= 0f && c.PushImpulse <= 0f) continue;
                var speed = SolverBody.Dot(PointVelocity(motion, c.B, c.ArmB) - PointVelocity(motion, c.A, c.ArmA), c.Normal);
                var total = MathF.Max(c.PushImpulse + (c.PushSpeed - speed) * c.NormalMass, 0f);
                var change = total - c.PushImpulse;
                c.PushImpulse = total;
                Apply(masses, moves, motion, c, c.Normal * change);
            }
        }
        for (var i = 0; i < motion.Length; i++)
        {
            if (moves[i] == SolverRole.Still) continue;
            bodies[i].PushVelocity = SolverBody.Xyz(motion[i].Linear);
            bodies[i].PushAngularVelocity = SolverBody.Xyz(motion[i].Angular);
        }
    }

    /// <summary>The solver index of <paramref name="body"/>, given it on its first constraint of the step.</summary>
    private int Index(Rigidbody body)
    {
        // A nonnegative index means the body is already in the list; this relies on Clear having
        // reset it to -1.
        if (body.SolverIndex >= 0) return body.SolverIndex;
        body.SolverIndex = bodies.Count;
        bodies.Add(body);
        return body.SolverIndex;
    }

    // The bodies' masses as the solver starts on them; whether each is solved is final once every constraint is in.
    private Span<SolverBody> LoadBodies()
    {
        // Growth copies nothing, because the callers refill every array for the bodies in use
        // before reading it. At least doubling the size keeps growth rare.
        var count = bodies.Count;
        if (masses.Length < count)
        {
            var capacity = Math.Max(count, 2 * masses.Length);
            masses = new SolverBody[capacity];
            moved = new bool[capacity];
            roles = new SolverRole[capacity];
            velocities = new SolverMotion[capacity];
            pushes = new SolverMotion[capacity];
        }
        var state = masses.AsSpan(0, count);
        for (var i = 0; i < count; i++)
        {
            var body = bodies[i];
            state[i] = new SolverBody(body.InverseMassAxes, body.InverseInertiaWorld);
            moved[i] = body.Solved;
        }
        return state;
    }

    // What impulses do to each body in this pass, from its mass and the motion the pass starts from.
    private Span<SolverRole> Roles(Span<SolverBody> masses, Span<SolverMotion> motion)
    {
        // A body that cannot turn and starts without spin keeps none throughout the pass, so Apply
        // can leave out its angular part. Bodies not solved are Still and act as immovable.
        var span = roles.AsSpan(0, masses.Length);
        for (var i = 0; i < span.Length; i++)
            span[i] = !moved[i] ? SolverRole.Still : masses[i].CannotTurn && motion[i].HasNoSpin ? SolverRole.Slides : SolverRole.Turns;
        return span;
    }

    /// <summary>
    /// Drives the sliding speed along one tangent toward zero within the limit. With -4 so far,
    /// speed 2, mass 1 and limit 5, the raw total -6 is held at -5 and the change is -1. The limit
    /// must not be negative, or Math.Clamp throws.
    /// </summary>
    private static void SolveFriction(Span<SolverBody> masses, Span<SolverRole> moves, Span<SolverMotion> motion, ref ContactConstraint c, Vector4 tangent, float mass, ref float accumulated, float limit)
    {
        var speed = SolverBody.Dot(PointVelocity(motion, c.B, c.ArmB) - PointVelocity(motion, c.A, c.ArmA), tangent);
        var total = Math.Clamp(accumulated - speed * mass, -limit, limit);
        var change = total - accumulated;
        accumulated = total;
        Apply(masses, moves, motion, c, tangent * change);
    }

    /// <summary>
    /// Linear velocity plus spin crossed with the arm; no body counts as standing still.
    /// </summary>
    private static Vector3 PointVelocity(Rigidbody? body, Vector3 arm) =>
        body is null ? Vector3.Zero : body.StepVelocity + Vector3.Cross(body.StepAngularVelocity, arm);

    private static Vector4 PointVelocity(Span<SolverMotion> motion, int body, Vector4 arm) => body < 0 ? Vector4.Zero : motion[body].At(arm);

    /// <summary>The impulse acts on the second body and against the first; bodies the step does not move take none.</summary>
    private static void Apply(Span<SolverBody> masses, Span<SolverRole> moves, Span<SolverMotion> motion, in ContactConstraint c, Vector4 impulse)
    {
        // An index of -1 is treated like a body that does not move, so the other side takes its
        // impulse alone.
        var roleA = c.A >= 0 ? moves[c.A] : SolverRole.Still;
        if (roleA != SolverRole.Still)
        {
            ref var a = ref motion[c.A];
            a.Linear -= masses[c.A].InverseMass * impulse;
            if (roleA == SolverRole.Turns) a.Angular -= masses[c.A].TurnBy(SolverBody.Cross(c.ArmA, impulse));
        }
        var roleB = c.B >= 0 ? moves[c.B] : SolverRole.Still;
        if (roleB != SolverRole.Still)
        {
            ref var b = ref motion[c.B];
            b.Linear += masses[c.B].InverseMass * impulse;
            if (roleB == SolverRole.Turns) b.Angular += masses[c.B].TurnBy(SolverBody.Cross(c.ArmB, impulse));
        }
    }

    /// <summary>
    /// How much speed along the direction a unit impulse gives the point: the linear share plus the
    /// share from turning about the arm. A missing or unsolved body adds 0, as if infinitely heavy.
    /// </summary>
    private static float EffectiveInverseMass(Rigidbody? body, Vector3 arm, Vector3 direction)
    {
        if (body is not { Solved: true }) return 0f;
        var linear = Vector3.Dot(body.InverseMassAxes * direction, direction);
        var turn = Vector3.Cross(arm, direction);
        return linear + Vector3.Dot(body.InverseInertiaWorld.Transform(turn), turn);
    }

    /// <summary>
    /// When neither side can move the sum is 0, and an effective mass of 0 makes every impulse
    /// change zero instead of infinite.
    /// </summary>
    private static float InverseOf(float value) => value > 1e-12f ? 1f / value : 0f;
}
