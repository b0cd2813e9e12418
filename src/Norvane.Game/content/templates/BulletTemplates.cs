using System.Numerics;
using Norvane.Engine;
using Norvane.Game;

namespace Norvane.Content;

/// <summary>
/// The pooled bullet (a glowing sphere with a trail and its value above it, sweeping for the track
/// objects, range walls and ground), its impact and muzzle sparks, and the invisible range wall.
/// </summary>
public static class BulletTemplates
{
    public const string BulletName = "Bullet";
    public const string ImpactName = "BulletImpact";
    public const string MuzzleName = "BulletMuzzle";
    public const string RangeWallName = "RangeWall";

    public const string BodyName = "Body";
    public const string LabelName = "Damage";

    /// <summary>The bullet's size; with no collider, the sweep uses it too.</summary>
    public const float BulletRadius = 0.18f;

    /// <summary>Wide and tall enough to stop every bullet across the track, whatever the spread or the jump.</summary>
    public static readonly Vector3 RangeWallSize = new(40f, 30f, 1f);
    private static readonly Vector3 RangeWallCenter = new(0f, 5f, 0f);

    private const float LabelSize = 0.45f;
    private static readonly Vector3 LabelOffset = new(0f, 0.42f, 0f);

    private const float TrailTime = 0.22f;
    private const float TrailWidth = 0.32f;
    private const float TrailMinVertexDistance = 0.05f;

    private static readonly Color BulletColor = Color.FromBytes(255, 226, 64);
    private static readonly Color SparkColor = Color.FromBytes(255, 244, 190);
    private static readonly Color SparkFade = Color.FromBytes(255, 120, 30, 0);
    private const float Glow = 0.8f;

    // Impact: a quick splash of sparks off the struck surface, falling a little.
    private const int ImpactSparks = 14;
    private const float ImpactDuration = 0.3f;
    private static readonly FloatRange ImpactLifetime = new(0.2f, 0.45f);
    private static readonly FloatRange ImpactSpeed = new(2f, 5.5f);
    private static readonly FloatRange ImpactSize = new(0.12f, 0.28f);
    private const float ImpactSpread = 70f;
    private static readonly Vector3 SparkGravity = new(0f, -6f, 0f);

    // Muzzle: a short forward flash.
    private const int MuzzleSparks = 8;
    private const float MuzzleDuration = 0.15f;
    private static readonly FloatRange MuzzleLifetime = new(0.08f, 0.18f);
    private static readonly FloatRange MuzzleSpeed = new(3f, 6f);
    private static readonly FloatRange MuzzleSize = new(0.15f, 0.3f);
    private const float MuzzleSpread = 20f;

    /// <summary>The layers a bullet stops on: the track objects, the range walls and the ground.</summary>
    public static LayerMask ImpactLayers => LayerMask.Of(GameLayers.InteractableIndex, GameLayers.RangeWallIndex, GameLayers.GroundIndex);

    public static Template Bullet() => new(BulletName, BuildBullet);

    // One of each, shared by every bullet, so that every bullet's bursts come from one pool of copies.
    private static readonly Template ImpactTemplate = new(ImpactName, root => Sparks(root, ImpactSparks, ImpactDuration, ImpactLifetime, ImpactSpeed, ImpactSize, ImpactSpread, Vector3.UnitY, SparkGravity));
    private static readonly Template MuzzleTemplate = new(MuzzleName, root => Sparks(root, MuzzleSparks, MuzzleDuration, MuzzleLifetime, MuzzleSpeed, MuzzleSize, MuzzleSpread, Vector3.UnitZ, Vector3.Zero));

    public static Template Impact() => ImpactTemplate;

    public static Template Muzzle() => MuzzleTemplate;

    public static Template RangeWall() => new(RangeWallName, BuildRangeWall);

    public static void Register(TemplateLibrary library)
    {
        library.Register(Bullet());
        library.Register(Impact());
        library.Register(Muzzle());
        library.Register(RangeWall());
    }

    public static void BuildBullet(SceneObject root)
    {
        root.Layer = GameLayers.BulletIndex;
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezeRotation;

        var bullet = root.AddComponent<Bullet>();
        // No collider: the sweep finds what the bullet strikes, and a collider would only pair it with everything it passes.
        bullet.colliderRadius = BulletRadius;
        bullet.m_ImpactLayers = ImpactLayers;
        bullet.impactParticle = Impact();
        bullet.muzzleParticle = Muzzle();

        var sphere = new SceneObject(BodyName, root.Transform).AddComponent<MeshRenderer>();
        sphere.Mesh = Meshes.Sphere(BulletRadius);
        sphere.Material = Glowing("Bullet", BulletColor);
        bullet.bulletRenderer = sphere;

        var trail = root.AddComponent<TrailRenderer>();
        trail.Material = new Material("Bullet Trail", MaterialKind.Transparent) { Color = BulletColor };
        trail.Time = TrailTime;
        trail.StartWidth = TrailWidth;
        trail.EndWidth = 0f;
        trail.MinVertexDistance = TrailMinVertexDistance;
        bullet.trail = trail;

        var label = new SceneObject(LabelName, root.Transform).AddComponent<WorldText>();
        label.Transform.LocalPosition = LabelOffset;
        label.Size = LabelSize;
        label.FaceCamera = true;
        bullet.damageText = label;
    }

    /// <summary>An invisible trigger on the range wall layer that switches off the bullets reaching it.</summary>
    public static void BuildRangeWall(SceneObject root)
    {
        root.Layer = GameLayers.RangeWallIndex;
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = RangeWallSize;
        trigger.Center = RangeWallCenter;
        root.AddComponent<RangeWall>();
    }

    private static Material Glowing(string name, Color color)
    {
        var material = new Material(name) { Color = color };
        material.SetColor(Material.EmissionColorProperty, new Color(color.R * Glow, color.G * Glow, color.B * Glow));
        return material;
    }

    private static void Sparks(SceneObject root, int count, float duration, FloatRange lifetime, FloatRange speed, FloatRange size,
        float spread, Vector3 direction, Vector3 gravity)
    {
        var effect = root.AddComponent<ParticleEffect>();
        effect.Looping = false;
        effect.RateOverTime = 0f;
        effect.BurstCount = count;
        effect.Duration = duration;
        effect.Lifetime = lifetime;
        effect.Speed = speed;
        effect.Size = size;
        effect.EndSizeScale = 0f;
        effect.SpreadAngle = spread;
        effect.Direction = direction;
        effect.Gravity = gravity;
        effect.StartColor = SparkColor;
        effect.EndColor = SparkFade;
    }
}
