using System.Numerics;

namespace Norvane.Engine;

/// <summary>
/// A ribbon behind a moving object. Each frame, after the late update, it records its object's world
/// position: the newest point follows the object, and a point is left behind whenever the object has
/// moved <see cref="MinVertexDistance"/> from the one before. Points older than <see cref="Time"/>
/// seconds of scaled time are dropped. Points start afresh whenever the trail is switched on, and go when it is
/// switched off. They are kept in a ring, so a trail ageing every frame moves none of them, and a trail switched
/// off hands its ring to the next one switched on.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    public const float DefaultTime = 0.5f;
    public const float DefaultWidth = 0.1f;
    public const float DefaultMinVertexDistance = 0.1f;

    // A trail leaves at most a point a frame: its ring is made with room for its lifetime at this many frames a second
    // (the headless host's, and a window's at the usual refresh), plus the newest point and the one about to go.
    private const float RingFramesPerSecond = 60f;
    private const int RingExtraPoints = 2;
    // A trail that lives longer grows its ring as it plays rather than holding room it may never fill.
    private const int MostRingPoints = 256;

    private MirroredRing<TrailPoint>? points;
    private float time = DefaultTime;
    private float now;

    /// <summary>How long a point lives, in seconds.</summary>
    public float Time
    {
        get => time;
        set => time = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A trail cannot live a negative time.");
    }

    /// <summary>Width at the newest point.</summary>
    public float StartWidth { get; set; } = DefaultWidth;

    /// <summary>Width at a point about to be dropped.</summary>
    public float EndWidth { get; set; } = DefaultWidth;

    /// <summary>Tint at the newest point, multiplied with the material's main colour.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Tint at a point about to be dropped; fades out by default.</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    public float MinVertexDistance { get; set; } = DefaultMinVertexDistance;

    /// <summary>While false no points are added; the recorded ones still age away.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>The recorded points, oldest first; the last one is at the object.</summary>
    public ReadOnlySpan<TrailPoint> Points => points is null ? ReadOnlySpan<TrailPoint>.Empty : points.Items;

    public int PointCount => points?.Count ?? 0;

    /// <summary>The box the ribbon stays in: around its points, by its widest half-width each way; a point at the object without points.</summary>
    public override Bounds WorldBounds
    {
        get
        {
            var recorded = Points;
            if (recorded.IsEmpty) return new Bounds(Transform.Position, default);
            var min = recorded[0].Position;
            var max = min;
            foreach (var point in recorded)
            {
                min = Vector3.Min(min, point.Position);
                max = Vector3.Max(max, point.Position);
            }
            var reach = new Vector3(MathF.Max(MathF.Abs(StartWidth), MathF.Abs(EndWidth)) * 0.5f);
            return Bounds.FromMinMax(min - reach, max + reach);
        }
    }

    /// <summary>Drops every point.</summary>
    public void Clear() => points?.Clear();

    /// <summary>Age of point <paramref name="index"/> over the lifetime: 0 for the newest, towards 1 for the oldest.</summary>
    public float GetPointAge(int index) => time > 0f ? Math.Clamp((now - Points[index].Time) / time, 0f, 1f) : 0f;

    public float GetPointWidth(int index) => StartWidth + (EndWidth - StartWidth) * GetPointAge(index);

    /// <summary>The colour to draw point <paramref name="index"/> with: its tint times the material's main colour.</summary>
    public Color GetPointColor(int index) => Color.Lerp(StartColor, EndColor, GetPointAge(index)) * GetMainColor();

    internal void Record(float currentTime)
    {
        now = currentTime;
        // Only trails switched on are asked to record, and those hold a ring.
        var points = this.points!;
        var recorded = points.Items;
        var expired = 0;
        while (expired < recorded.Length && currentTime - recorded[expired].Time > time) expired++;
        points.DropOldest(expired);
        if (!Emitting) return;
        recorded = points.Items;
        var here = new TrailPoint(Transform.Position, currentTime);
        // The newest point moves with the object until the object is far enough from the point before it.
        var anchor = recorded.Length >= 2 ? recorded[^2].Position : recorded.Length == 1 ? recorded[0].Position : here.Position;
        var movedAway = Vector3.Distance(anchor, here.Position) >= MinVertexDistance;
        if (recorded.Length == 0 || (recorded.Length == 1 && here.Position != anchor) || (recorded.Length >= 2 && movedAway)) points.Add(here);
        else points.SetNewest(here);
    }

    protected internal override void OnCreated() =>
        RenderRegistry.Current.AddTrailRing((int)MathF.Min(MathF.Ceiling(time * RingFramesPerSecond) + RingExtraPoints, MostRingPoints));

    protected internal override void OnDestroyed() => RenderRegistry.Current.DropTrailRing();

    protected internal override void OnEnabled()
    {
        var registry = RenderRegistry.Current;
        points = registry.TakeTrailRing();
        registry.Trails.Add(this);
    }

    protected internal override void OnDisabled()
    {
        var registry = RenderRegistry.Current;
        registry.Trails.Remove(this);
        if (points is not null) registry.ReturnTrailRing(points);
        points = null;
    }
}
