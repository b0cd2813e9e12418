using System.Numerics;

namespace Norvane.Engine;

/// <summary>
/// Bursts small images out of a point of a canvas: each piece flies off at a random angle within the
/// cone, falls with gravity, and fades (and shrinks or grows) over its lifetime. The pieces are pooled
/// child images, so any drawer of the canvas shows them without knowing the effect. Sizes, speeds and
/// gravity are in the effect's canvas units.
/// </summary>
public sealed class UIParticleEffect : Component
{
    public const int DefaultCount = 12;
    public const int DefaultMaxParticles = 64;
    public const float DefaultSize = 36f;
    public const float DefaultSpeed = 700f;
    public const float DefaultGravity = 1600f;
    public const float DefaultLifetime = 0.8f;
    private const float FullTurnDegrees = 360f;
    private const float DegreesToRadians = MathF.PI / 180f;

    private readonly List<UIParticle> pieces = new();
    private int count = DefaultCount;
    private int maxParticles = DefaultMaxParticles;

    public Color Color { get; set; } = Color.White;

    public ImageShape Shape { get; set; } = ImageShape.Circle;

    public float Size { get; set; } = DefaultSize;

    /// <summary>The size at the end of a piece's life, as a share of <see cref="Size"/>.</summary>
    public float EndSizeScale { get; set; } = 1f;

    /// <summary>Whether a piece's alpha runs down to nothing over its life.</summary>
    public bool FadeOut { get; set; } = true;

    public float Speed { get; set; } = DefaultSpeed;

    /// <summary>Each piece's speed is <see cref="Speed"/> times a random factor within 1 ± this.</summary>
    public float SpeedVariation { get; set; } = 0.4f;

    /// <summary>Downward acceleration, in units per second squared.</summary>
    public float Gravity { get; set; } = DefaultGravity;

    public float Lifetime { get; set; } = DefaultLifetime;

    /// <summary>Each piece lives <see cref="Lifetime"/> times a random factor within 1 ± this.</summary>
    public float LifetimeVariation { get; set; } = 0.2f;

    /// <summary>Pieces a play bursts.</summary>
    public int Count
    {
        get => count;
        set => count = Math.Max(0, value);
    }

    /// <summary>The most pieces alive at once; bursts beyond it are cut short.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set => maxParticles = Math.Max(0, value);
    }

    /// <summary>The direction the cone opens towards, in degrees counter-clockwise from the right (90 is up).</summary>
    public float DirectionDegrees { get; set; } = 90f;

    /// <summary>The cone's full width in degrees; 360 sends pieces every way.</summary>
    public float ConeDegrees { get; set; } = FullTurnDegrees;

    public bool UnscaledTime { get; set; }

    /// <summary>Where <see cref="Play"/> bursts from; the effect's own place when empty.</summary>
    public Transform? EmitterTransform { get; set; }

    public int AliveCount
    {
        get
        {
            var alive = 0;
            foreach (var piece in pieces)
                if (piece.Alive) alive++;
            return alive;
        }
    }

    public bool IsPlaying => AliveCount > 0;

    /// <summary>Bursts <see cref="Count"/> pieces from the emitter transform, or from the effect itself.</summary>
    public void Play()
    {
        if (EmitterTransform is { } emitter) Emit(emitter, count);
        else EmitAtScreenPoint(OwnScreenPoint(), count);
    }

    /// <summary>Puts every living piece away.</summary>
    public void Stop()
    {
        foreach (var piece in pieces) Retire(piece);
    }

    /// <summary>Bursts from a transform: a piece of a screen canvas where it is drawn, any other object where the main camera shows it.</summary>
    public void Emit(Transform source, int pieceCount)
    {
        if (IsOnScreenCanvas(source))
        {
            source.SceneObject.GetComponent<UIRect>()?.SyncWithAncestors();
            var position = source.Position;
            EmitAtScreenPoint(new Vector2(position.X, position.Y), pieceCount);
            return;
        }
        EmitAtWorldPoint(source.Position, pieceCount);
    }

    /// <summary>Bursts from a point of the world as the main camera shows it; without a main camera the point's x and y are taken as the screen point.</summary>
    public void EmitAtWorldPoint(Vector3 worldPoint, int pieceCount)
    {
        var screen = Camera.Main is { } camera ? camera.WorldToScreenPoint(worldPoint) : worldPoint;
        EmitAtScreenPoint(new Vector2(screen.X, screen.Y), pieceCount);
    }

    /// <summary>Bursts from a screen point (pixels from the bottom-left, y up); an effect that is not running shows nothing and bursts nothing.</summary>
    public void EmitAtScreenPoint(Vector2 screenPoint, int pieceCount)
    {
        if (!IsActiveAndEnabled) return;
        var rect = UIRect.Of(SceneObject);
        rect.SyncWithAncestors();
        var local = Transform.InverseTransformPoint(new Vector3(screenPoint, Transform.Position.Z));
        var origin = new Vector2(local.X, local.Y);
        for (var i = 0; i < pieceCount; i++)
        {
            var piece = FreePiece();
            if (piece is null) return;
            Launch(piece, origin);
        }
    }

    protected internal override void OnFrame()
    {
        var deltaTime = UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        var centre = UIRect.Of(SceneObject).LocalRect.Center;
        foreach (var piece in pieces)
        {
            if (!piece.Alive) continue;
            piece.Age += deltaTime;
            if (piece.Age >= piece.Lifetime)
            {
                Retire(piece);
                continue;
            }
            piece.Velocity -= new Vector2(0f, Gravity * deltaTime);
            piece.Position += piece.Velocity * deltaTime;
            Show(piece, centre);
        }
    }

    protected internal override void OnDisabled() => Stop();

    private void Launch(UIParticle piece, Vector2 origin)
    {
        var half = ConeDegrees * 0.5f;
        var angle = (DirectionDegrees + GameRandom.Range(-half, half)) * DegreesToRadians;
        var speed = Speed * (1f + GameRandom.Range(-SpeedVariation, SpeedVariation));
        piece.Position = origin;
        piece.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
        piece.Age = 0f;
        piece.Lifetime = Math.Max(0f, Lifetime * (1f + GameRandom.Range(-LifetimeVariation, LifetimeVariation)));
        piece.Alive = true;
        piece.Image.Shape = Shape;
        piece.Image.SceneObject.SetActive(true);
        Show(piece, UIRect.Of(SceneObject).LocalRect.Center);
    }

    private void Show(UIParticle piece, Vector2 centre)
    {
        var life = piece.Lifetime > 0f ? Math.Clamp(piece.Age / piece.Lifetime, 0f, 1f) : 1f;
        var size = Size * (1f + (EndSizeScale - 1f) * life);
        var image = piece.Image;
        image.Color = FadeOut ? Color.WithAlpha(Color.A * (1f - life)) : Color;
        var rect = image.Rect;
        rect.SizeDelta = new Vector2(size, size);
        // Pieces are anchored at the effect's centre, so their anchored position is measured from it.
        rect.AnchoredPosition = piece.Position - centre;
    }

    private UIParticle? FreePiece()
    {
        foreach (var piece in pieces)
            if (!piece.Alive) return piece;
        if (pieces.Count >= maxParticles) return null;
        var pieceObject = new SceneObject("Particle", Transform) { Layer = SceneObject.Layer };
        pieceObject.SetActive(false);
        pieceObject.AddComponent<UIRect>();
        var image = pieceObject.AddComponent<UIImage>();
        image.RaycastTarget = false;
        var created = new UIParticle(image);
        pieces.Add(created);
        return created;
    }

    private static void Retire(UIParticle piece)
    {
        if (!piece.Alive) return;
        piece.Alive = false;
        if (!piece.Image.IsDestroyed) piece.Image.SceneObject.SetActive(false);
    }

    private Vector2 OwnScreenPoint()
    {
        var centre = UIRect.Of(SceneObject).WorldCenter;
        return new Vector2(centre.X, centre.Y);
    }

    private static bool IsOnScreenCanvas(Transform source)
    {
        for (var node = source; node is not null; node = node.Parent)
            if (node.SceneObject.GetComponent<Canvas>() is { IsScreenRoot: true }) return true;
        return false;
    }
}
