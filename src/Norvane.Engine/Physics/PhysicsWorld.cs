using System.Numerics;

namespace Norvane.Engine;

/// <summary>
/// The 3D physics of one runtime. Each fixed step, after the components' physics-step hooks, it moves
/// the dynamic bodies (gravity, forces, drag), keeps solid shapes from passing into each other, and
/// reports trigger and collision contacts. Queries (rays, sphere and box casts, overlaps) read the
/// colliders as they stood when the current step or frame began; <see cref="SyncTransforms"/> takes in
/// moves made since.
/// </summary>
public sealed class PhysicsWorld
{
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);
    public const int DefaultSolverIterations = 10;

    /// <summary>Solid shapes closer than this count as touching.</summary>
    public const float ContactOffset = 0.01f;

    // A sleeping body found this deep in another shape wakes to get out.
    private const float WakeDepth = 2f * ContactSolver.Slop;

    private readonly Runtime runtime;
    private readonly List<Collider> colliders = new(PhysicsCapacity.Colliders);
    private readonly List<Rigidbody> bodies = new(PhysicsCapacity.Bodies);
    private readonly List<Collider> moving = new(PhysicsCapacity.Moving);
    private BroadPhase staticBroadPhase = BroadPhase.Create(PairFinder.ZSlices, rebuiltEachStep: false);
    private BroadPhase movingBroadPhase = BroadPhase.Create(PairFinder.ZSlices, rebuiltEachStep: true);
    private PairFinder pairFinder = PairFinder.ZSlices;
    private readonly ColliderList nearby = new(PhysicsCapacity.Nearby);
    private readonly List<(Vector3 Min, Vector3 Max)> reshaped = new(PhysicsCapacity.Reshaped);
    private readonly List<(Collider Moving, Collider Other)> solidPairs = new(PhysicsCapacity.Pairs);
    private readonly List<(Collider Moving, Collider Other)> triggerPairs = new(PhysicsCapacity.Pairs);
    private readonly List<SolidTouch> touches = new(PhysicsCapacity.Pairs);
    private readonly ContactSolver solver = new();
    private readonly ContactTracker tracker = new();
    private readonly PhysicsQueries queries;
    private readonly int[] ignoredLayers = new int[LayerTable.Count];
    private Vector3 gravity = DefaultGravity;
    private int solverIterations = DefaultSolverIterations;
    private bool dirty = true;
    // Colliders whose transform moved since the last sync, each once; while no collider came, went or changed
    // otherwise, a sync need look at these alone.
    private readonly List<Collider> moved = new(PhysicsCapacity.Moving);
    private int moveMark = 1;
    // Colliders wait to find their body again: the next sync, when it comes, looks at every collider.
    private bool bodiesLost;
    private static readonly Comparison<Collider> worldOrder = static (a, b) => a.WorldIndex.CompareTo(b.WorldIndex);
    private (long Frame, long Step, bool InStep) syncedAt = (-1, -1, false);
    private int stamp;
    private bool stepping;

    internal PhysicsWorld(Runtime runtime)
    {
        this.runtime = runtime;
        queries = new PhysicsQueries(this);
        runtime.FrameLoop.PhysicsStepped += OnPhysicsStepped;
    }

    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            gravity = value;
            for (var i = 0; i < bodies.Count; i++) bodies[i].WakeUp();
        }
    }

    /// <summary>Whether queries report triggers when they leave it to the world; yes unless changed.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    public int SolverIterations
    {
        get => solverIterations;
        set => solverIterations = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The solver needs at least one pass.");
    }

    /// <summary>How pairs and query candidates are found; chosen while the world has no colliders.</summary>
    public PairFinder PairFinder
    {
        get => pairFinder;
        set
        {
            if (colliders.Count > 0) throw new InvalidOperationException("The pair finder is chosen before any collider joins the world.");
            staticBroadPhase = BroadPhase.Create(value, rebuiltEachStep: false);
            movingBroadPhase = BroadPhase.Create(value, rebuiltEachStep: true);
            pairFinder = value;
        }
    }

    public int ColliderCount => colliders.Count;

    public int BodyCount => bodies.Count;

    /// <summary>Pairs of colliders touching (solid) or overlapping (trigger) at the last step.</summary>
    public int ContactCount => tracker.TriggerPairCount + tracker.CollisionPairCount;

    /// <summary>Colliders on these two layers pass through each other and report no contact; queries are not affected.</summary>
    public void IgnoreLayerCollision(int first, int second, bool ignore = true)
    {
        CheckLayer(first);
        CheckLayer(second);
        if (ignore)
        {
            ignoredLayers[first] |= 1 << second;
            ignoredLayers[second] |= 1 << first;
        }
        else
        {
            ignoredLayers[first] &= ~(1 << second);
            ignoredLayers[second] &= ~(1 << first);
        }
    }

    public bool GetIgnoreLayerCollision(int first, int second)
    {
        CheckLayer(first);
        CheckLayer(second);
        return (ignoredLayers[first] & (1 << second)) != 0;
    }

    /// <summary>Takes in every transform change made since the current step or frame began.</summary>
    public void SyncTransforms() => Sync();

    /// <summary>Runs one physics step of <paramref name="deltaTime"/> seconds; the frame loop does this every fixed step.</summary>
    public void Simulate(float deltaTime)
    {
        if (!(deltaTime > 0f) || !float.IsFinite(deltaTime))
            throw new ArgumentOutOfRangeException(nameof(deltaTime), deltaTime, "A physics step must take some time.");
        if (stepping) throw new InvalidOperationException("The physics world is already stepping; a contact hook cannot step it again.");
        stepping = true;
        try
        {
            // Queries in this step's hooks may have synced already; the bodies' own colliders are refreshed anyway.
            EnsureSynced();
            RefreshMoving();
            PrepareBodies(deltaTime);
            RebuildMovingBroadPhase(deltaTime);
            FindPairs();
            tracker.BeginStep();
            solver.BeginStep();
            SolidContacts(deltaTime);
            solver.Solve(solverIterations);
            solver.Push(solverIterations);
            SeeCollisions();
            solver.Remember();
            MoveBodies(deltaTime);
            RefreshMoving();
            RebuildMovingBroadPhase(0f);
            TriggerContacts();
            syncedAt = ClockStamp();
            tracker.Deliver();
        }
        finally
        {
            solver.Clear();
            solidPairs.Clear();
            triggerPairs.Clear();
            touches.Clear();
            stepping = false;
        }
    }

    /// <summary>The nearest collider along the ray; a ray starting inside a collider hits it at distance 0.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        CastFirst(WorldShape.Sphere(origin, 0f), direction, maxDistance, layerMask, triggers, out hit);

    /// <summary>Every collider along the ray, nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        CastAll(WorldShape.Sphere(origin, 0f), direction, maxDistance, layerMask, triggers).ToArray();

    /// <summary>The nearest hits along the ray written into <paramref name="results"/>, nearest first; returns how many.</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Fill(CastAll(WorldShape.Sphere(origin, 0f), direction, maxDistance, layerMask, triggers), results);

    /// <summary>The first collider a sphere meets on its way; one it starts overlapping is hit at distance 0.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        CastFirst(WorldShape.Sphere(origin, CheckRadius(radius)), direction, maxDistance, layerMask, triggers, out hit);

    public RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        CastAll(WorldShape.Sphere(origin, CheckRadius(radius)), direction, maxDistance, layerMask, triggers).ToArray();

    public int SphereCastNonAlloc(Vector3 origin, float radius, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Fill(CastAll(WorldShape.Sphere(origin, CheckRadius(radius)), direction, maxDistance, layerMask, triggers), results);

    /// <summary>The first collider a box (half sizes, turned by <paramref name="orientation"/>) meets on its way.</summary>
    public bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, out RaycastHit hit, Quaternion? orientation = null,
        float maxDistance = float.PositiveInfinity, int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        CastFirst(Box(center, halfExtents, orientation), direction, maxDistance, layerMask, triggers, out hit);

    public RaycastHit[] BoxCastAll(Vector3 center, Vector3 halfExtents, Vector3 direction, Quaternion? orientation = null,
        float maxDistance = float.PositiveInfinity, int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        CastAll(Box(center, halfExtents, orientation), direction, maxDistance, layerMask, triggers).ToArray();

    public int BoxCastNonAlloc(Vector3 center, Vector3 halfExtents, Vector3 direction, RaycastHit[] results, Quaternion? orientation = null,
        float maxDistance = float.PositiveInfinity, int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Fill(CastAll(Box(center, halfExtents, orientation), direction, maxDistance, layerMask, triggers), results);

    /// <summary>Every collider overlapping the sphere.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius,
        int layerMask = Physics.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        queries.Overlap(WorldShape.Sphere(center, CheckRadius(radius)), layerMask, triggers).ToArray();

    public int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results,
        int layerMask = Physics.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Fill(queries.Overlap(WorldShape.Sphere(center, CheckRadius(radius)), layerMask, triggers), results);

    /// <summary>Every collider overlapping the box.</summary>
    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion? orientation = null,
        int layerMask = Physics.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        queries.Overlap(Box(center, halfExtents, orientation), layerMask, triggers).ToArray();

    public int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion? orientation = null,
        int layerMask = Physics.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Fill(queries.Overlap(Box(center, halfExtents, orientation), layerMask, triggers), results);

    public bool CheckSphere(Vector3 center, float radius,
        int layerMask = Physics.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        !queries.Overlap(WorldShape.Sphere(center, CheckRadius(radius)), layerMask, triggers).IsEmpty;

    public bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion? orientation = null,
        int layerMask = Physics.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        !queries.Overlap(Box(center, halfExtents, orientation), layerMask, triggers).IsEmpty;

    internal void Add(Collider collider)
    {
        if (collider.WorldIndex >= 0) return;
        collider.WorldIndex = colliders.Count;
        colliders.Add(collider);
        collider.Transform.CollidersInWorld++;
        collider.ForgetBody();
        dirty = true;
    }

    internal void Remove(Collider collider)
    {
        var index = collider.WorldIndex;
        if (index < 0) return;
        var last = colliders[^1];
        colliders[index] = last;
        last.WorldIndex = index;
        colliders.RemoveAt(colliders.Count - 1);
        collider.Transform.CollidersInWorld--;
        collider.WorldIndex = -1;
        collider.MovingIndex = -1;
        if (collider.InStaticBroadPhase)
        {
            staticBroadPhase.Remove(collider);
            collider.InStaticBroadPhase = false;
        }
        dirty = true;
    }

    internal void Add(Rigidbody body)
    {
        if (body.WorldIndex >= 0) return;
        body.WorldIndex = bodies.Count;
        bodies.Add(body);
        body.WrittenPosition = body.Transform.Position;
        body.WrittenRotation = body.Transform.Rotation;
        body.WakeUp();
        // A body with no collider in the world below it changes no collider's shape or body.
        if (LookForBodiesBelow(body.Transform)) dirty = true;
    }

    internal void Remove(Rigidbody body)
    {
        var index = body.WorldIndex;
        if (index < 0) return;
        var last = bodies[^1];
        bodies[index] = last;
        last.WorldIndex = index;
        bodies.RemoveAt(bodies.Count - 1);
        body.WorldIndex = -1;
        body.Colliders.Clear();
        if (LookForBodiesBelow(body.Transform)) dirty = true;
    }

    internal void MarkDirty() => dirty = true;

    /// <summary>The transform's world placement went out of date: its colliders' shapes are looked at in the next sync.</summary>
    internal void NoteMoved(Transform transform)
    {
        var components = transform.SceneObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider { WorldIndex: >= 0 } collider || collider.MoveMark == moveMark) continue;
            collider.MoveMark = moveMark;
            moved.Add(collider);
        }
    }

    /// <summary>The colliders at and below <paramref name="root"/> find their body again at the next sync; false when there are none.</summary>
    internal bool LookForBodiesBelow(Transform root)
    {
        var found = root.CollidersInWorld > 0;
        if (found)
        {
            var components = root.SceneObject.ComponentList;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Collider { WorldIndex: >= 0 } collider) collider.LookForBodyAgain();
            bodiesLost = true;
        }
        for (var i = 0; i < root.ChildCount; i++) found |= LookForBodiesBelow(root.GetChild(i));
        return found;
    }

    /// <summary>Brings the shapes and broad phases up to date once per step and per frame, and after colliders came, went or changed.</summary>
    internal void EnsureSynced()
    {
        if (!dirty && syncedAt == ClockStamp()) return;
        Sync();
    }

    /// <summary>Every collider whose bounds may reach the z range, each once.</summary>
    internal ColliderList Gather(float minZ, float maxZ)
    {
        nearby.Clear();
        var mark = ++stamp;
        staticBroadPhase.Gather(minZ, maxZ, mark, nearby);
        movingBroadPhase.Gather(minZ, maxZ, mark, nearby);
        return nearby;
    }

    private void OnPhysicsStepped() => Simulate(runtime.Clock.FixedDeltaTime);

    private (long, long, bool) ClockStamp()
    {
        var clock = runtime.Clock;
        return (clock.FrameCount, clock.PhysicsStepCount, clock.InPhysicsStep);
    }

    private void Sync()
    {
        if (dirty || bodiesLost) SyncAll();
        else SyncMoved();
        moved.Clear();
        moveMark++;
        RebuildMovingBroadPhase(0f);
        WakeAroundReshaped();
        dirty = bodiesLost = false;
        syncedAt = ClockStamp();
    }

    /// <summary>
    /// The colliders that moved, in the world's order, as <see cref="SyncAll"/> would take them: every other one would
    /// find its body and shape as they were, and each moved one keeps its body, so the moving ones stay as they are.
    /// </summary>
    private void SyncMoved()
    {
        moved.Sort(worldOrder);
        for (var i = 0; i < moved.Count; i++)
        {
            var collider = moved[i];
            if (collider.WorldIndex < 0) continue;
            var changed = collider.RefreshShape();
            if (collider.Body is null) RefileStatic(collider, changed);
        }
    }

    private void SyncAll()
    {
        for (var i = 0; i < bodies.Count; i++) bodies[i].Colliders.Clear();
        moving.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            collider.ResolveBody();
            var changed = collider.RefreshShape();
            if (collider.Body is { } body)
            {
                if (collider.InStaticBroadPhase)
                {
                    staticBroadPhase.Remove(collider);
                    collider.InStaticBroadPhase = false;
                }
                if (!collider.HasShape) continue;
                collider.MovingIndex = moving.Count;
                moving.Add(collider);
                body.Colliders.Add(collider);
                continue;
            }
            collider.MovingIndex = -1;
            RefileStatic(collider, changed);
        }
    }

    /// <summary>A collider without a body goes back into the static broad phase where its shape now lies.</summary>
    private void RefileStatic(Collider collider, bool changed)
    {
        if (collider.InStaticBroadPhase && (changed || !collider.HasShape))
        {
            reshaped.Add((collider.FatMin, collider.FatMax));
            staticBroadPhase.Remove(collider);
            collider.InStaticBroadPhase = false;
        }
        if (!collider.InStaticBroadPhase && collider.HasShape)
        {
            collider.FatMin = collider.Shape.Min - new Vector3(ContactOffset);
            collider.FatMax = collider.Shape.Max + new Vector3(ContactOffset);
            staticBroadPhase.Insert(collider, collider.FatMin.Z, collider.FatMax.Z);
            collider.InStaticBroadPhase = true;
            reshaped.Add((collider.FatMin, collider.FatMax));
        }
    }

    /// <summary>Sleeping bodies near a collider without a body that came, went, moved or changed may have lost their support or been struck.</summary>
    private void WakeAroundReshaped()
    {
        for (var i = 0; i < reshaped.Count; i++)
        {
            var (min, max) = reshaped[i];
            nearby.Clear();
            movingBroadPhase.Gather(min.Z, max.Z, ++stamp, nearby);
            for (var j = 0; j < nearby.Count; j++)
            {
                var collider = nearby[j];
                if (collider.Body is { IsSleeping: true } body && BoundsMeet(collider.FatMin, collider.FatMax, min, max)) body.WakeUp();
            }
        }
        reshaped.Clear();
    }

    private void PrepareBodies(float deltaTime)
    {
        for (var i = 0; i < bodies.Count; i++) BodyMotion.Prepare(bodies[i], gravity, deltaTime);
    }

    /// <summary>Files the colliders with a body by their bounds, grown by how far the body may move in <paramref name="deltaTime"/>.</summary>
    private void RebuildMovingBroadPhase(float deltaTime)
    {
        movingBroadPhase.Clear();
        for (var i = 0; i < moving.Count; i++)
        {
            var collider = moving[i];
            var body = collider.Body!;
            var shape = collider.Shape;
            var reach = ContactOffset;
            if (deltaTime > 0f)
            {
                var lever = Vector3.Distance((shape.Min + shape.Max) * 0.5f, body.CenterOfMass) + (shape.Max - shape.Min).Length() * 0.5f;
                reach += (body.StepVelocity.Length() + body.StepAngularVelocity.Length() * lever) * deltaTime;
            }
            collider.FatMin = shape.Min - new Vector3(reach);
            collider.FatMax = shape.Max + new Vector3(reach);
            movingBroadPhase.Insert(collider, collider.FatMin.Z, collider.FatMax.Z);
        }
    }

    /// <summary>Pairs of a collider with a body and anything its grown bounds reach, sorted into solid and trigger pairs.</summary>
    private void FindPairs()
    {
        for (var i = 0; i < moving.Count; i++)
        {
            var collider = moving[i];
            var found = Gather(collider.FatMin.Z, collider.FatMax.Z);
            for (var j = 0; j < found.Count; j++)
            {
                var other = found[j];
                if (other == collider || other.Body == collider.Body) continue;
                // Two colliders with bodies meet once, from the first of them.
                if (other.MovingIndex >= 0 && other.MovingIndex < collider.MovingIndex) continue;
                if (!BoundsMeet(collider, other) || Ignored(collider, other)) continue;
                if (collider.IsTrigger || other.IsTrigger) triggerPairs.Add((collider, other));
                else if (collider.Body!.IsDynamic || other.Body is { IsDynamic: true }) solidPairs.Add((collider, other));
            }
        }
    }

    private void SolidContacts(float deltaTime)
    {
        var manifold = new ContactManifold();
        for (var i = 0; i < solidPairs.Count; i++)
        {
            var (first, second) = solidPairs[i];
            // The first collider of a pair always has a body: pairs are found from the colliders with one.
            var a = first.Body;
            var b = second.Body;
            var margin = ContactOffset + (Reach(a, first) + Reach(b, second)) * deltaTime;
            ContactGenerator.Generate(first.Shape, second.Shape, margin, ref manifold);
            if (manifold.Count == 0) continue;
            var sunk = manifold.MinSeparation < -WakeDepth;
            WakeIfReached(a, b, sunk);
            WakeIfReached(b, a, sunk);
            var start = -1;
            if (a is { Solved: true } || b is { Solved: true })
                start = solver.Add(PairKey(first, second), a!, b, manifold, (first.Friction + second.Friction) * 0.5f, MathF.Max(first.Bounciness, second.Bounciness), deltaTime);
            touches.Add(Touch(first, second, a, b, manifold, start));
        }
    }

    /// <summary>A solid pair touching now, with what its collision notices will say.</summary>
    private static SolidTouch Touch(Collider first, Collider second, Rigidbody? a, Rigidbody? b, in ContactManifold manifold, int start)
    {
        var point = Vector3.Zero;
        var normal = Vector3.Zero;
        for (var k = 0; k < manifold.Count; k++)
        {
            point += manifold[k].Position;
            normal += manifold[k].Normal;
        }
        point /= manifold.Count;
        normal = normal.LengthSquared() > Geometry.Epsilon ? Vector3.Normalize(normal) : manifold[0].Normal;
        var relative = (b?.StepVelocity ?? Vector3.Zero) - (a?.StepVelocity ?? Vector3.Zero);
        return new SolidTouch(first, second, point, normal, relative, manifold.MinSeparation, start, manifold.Count);
    }

    /// <summary>A solid pair collides when it touches, or when the solver had to stop it meeting within the step.</summary>
    private void SeeCollisions()
    {
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            var met = touch.MinSeparation <= ContactOffset || (touch.FirstConstraint >= 0 && solver.Pressed(touch.FirstConstraint, touch.ConstraintCount));
            if (met) tracker.SeeCollision(touch.First, touch.Second, touch.Point, touch.Normal, touch.RelativeVelocity);
        }
    }

    private void MoveBodies(float deltaTime)
    {
        for (var i = 0; i < bodies.Count; i++) BodyMotion.Move(bodies[i], deltaTime);
    }

    /// <summary>The bodies moved: their colliders' shapes follow before triggers are tested and queries run.</summary>
    private void RefreshMoving()
    {
        for (var i = 0; i < moving.Count; i++) moving[i].RefreshShape();
    }

    private void TriggerContacts()
    {
        for (var i = 0; i < triggerPairs.Count; i++)
        {
            var (first, second) = triggerPairs[i];
            if (!first.HasShape || !second.HasShape) continue;
            if (ShapeOverlap.Overlaps(first.Shape, second.Shape)) tracker.SeeTrigger(first, second);
        }
    }

    /// <summary>How fast a collider's surface can move this step: its body's speed plus spin times its reach from the centre of mass.</summary>
    private static float Reach(Rigidbody? body, Collider collider)
    {
        if (body is null) return 0f;
        var shape = collider.Shape;
        var lever = Vector3.Distance((shape.Min + shape.Max) * 0.5f, body.CenterOfMass) + (shape.Max - shape.Min).Length() * 0.5f;
        return body.StepVelocity.Length() + body.StepAngularVelocity.Length() * lever;
    }

    /// <summary>A sleeping body wakes when a moving body or a kinematic one on the move reaches it, or when it is found sunk into something.</summary>
    private static void WakeIfReached(Rigidbody? sleeper, Rigidbody? other, bool sunk)
    {
        if (sleeper is not { IsDynamic: true, IsSleeping: true }) return;
        var moving = other is not null && (other.IsDynamic ? other.Solved && BodyMotion.Stirs(other)
            : other.StepVelocity != Vector3.Zero || other.StepAngularVelocity != Vector3.Zero);
        if (moving || sunk) BodyMotion.WakeDuringStep(sleeper);
    }

    private static ulong PairKey(Collider first, Collider second) => ((ulong)(uint)first.Serial << 32) | (uint)second.Serial;

    private bool Ignored(Collider a, Collider b) => (ignoredLayers[a.SceneObject.Layer] & (1 << b.SceneObject.Layer)) != 0;

    private static bool BoundsMeet(Collider a, Collider b) => BoundsMeet(a.FatMin, a.FatMax, b.FatMin, b.FatMax);

    private static bool BoundsMeet(Vector3 minA, Vector3 maxA, Vector3 minB, Vector3 maxB) =>
        minA.X <= maxB.X && maxA.X >= minB.X
        && minA.Y <= maxB.Y && maxA.Y >= minB.Y
        && minA.Z <= maxB.Z && maxA.Z >= minB.Z;

    private bool CastFirst(in WorldShape caster, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, out RaycastHit hit)
    {
        hit = default;
        if (!(maxDistance >= 0f)) return false;
        return queries.CastFirst(caster, Direction(direction), maxDistance, layerMask, triggers, out hit);
    }

    private ReadOnlySpan<RaycastHit> CastAll(in WorldShape caster, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers) =>
        maxDistance >= 0f ? queries.CastAll(caster, Direction(direction), maxDistance, layerMask, triggers) : ReadOnlySpan<RaycastHit>.Empty;

    /// <summary>A unit direction, or zero for none: a cast without a direction only finds what it starts in.</summary>
    private static Vector3 Direction(Vector3 direction)
    {
        var length = direction.Length();
        return length > 1e-6f && float.IsFinite(length) ? direction / length : Vector3.Zero;
    }

    private static WorldShape Box(Vector3 center, Vector3 halfExtents, Quaternion? orientation)
    {
        var rotation = orientation is { } turn && turn.LengthSquared() > Geometry.Epsilon ? Quaternion.Normalize(turn) : Quaternion.Identity;
        return WorldShape.Box(center, rotation, Vector3.Abs(halfExtents));
    }

    private static float CheckRadius(float radius) =>
        radius >= 0f && float.IsFinite(radius) ? radius : throw new ArgumentOutOfRangeException(nameof(radius), radius, "A radius cannot be negative.");

    private static int Fill<T>(ReadOnlySpan<T> found, T[] results)
    {
        ArgumentNullException.ThrowIfNull(results);
        var count = Math.Min(found.Length, results.Length);
        found[..count].CopyTo(results);
        return count;
    }

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or >= LayerTable.Count)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is a number from 0 to 31.");
    }
}
