using System.Globalization;
using System.Numerics;
using Norvane.Content;
using Norvane.Core;
using Norvane.Engine;
using Norvane.RunnerGenerator;

namespace Norvane.Game;

/// <summary>
/// A pooled shot in flight. Every physics step it sweeps a sphere along the way it is about to fly;
/// on striking something of its impact layers it stops there, and the first damage receiver up the
/// struck object's hierarchy deals with the hit and switches it off. A strike without a receiver
/// leaves it stopped, still on, until the pool hands it out again.
/// </summary>
public class Bullet : Component
{
    public const float MuzzleLifetime = 1.5f;
    public const float ImpactLifetime = 3.5f;
    public const string DamageFormat = "G2";

    // Lengths at or below this count as no direction at all.
    private const float NoDirection = 1e-5f;

    // The kick of a bounce-back, in whole numbers: forward from the first, up from the second.
    private const int BounceForwardMin = 1800;
    private const int BounceForwardMax = 2500;
    private const int BounceUpMin = 300;
    private const int BounceUpMax = 500;

    public Template? impactParticle;
    public Template? muzzleParticle;

    /// <summary>Sweep radius when the bullet has no sphere collider.</summary>
    public float colliderRadius = 1f;

    /// <summary>How far off the struck surface, along its normal, the bullet stops.</summary>
    public float collideOffset = 0.15f;

    public LayerMask m_ImpactLayers;
    public float m_Value;
    public WorldText? damageText;
    public MeshRenderer? bulletRenderer;
    public TrailRenderer? trail;
    public Rigidbody? m_Rb;
    public SphereCollider? m_Collider;
    public float m_Radius;

    // The value the label shows, so that a launch with the same value formats nothing.
    private float? shownValue;

    // A bullet mostly flies straight: its heading is worked out again only when its velocity differs by a bit.
    private Vector3 headedVelocity;
    private Quaternion heading;
    private bool headed;

    /// <summary>Switches the bullet off; the receivers call it once they have dealt with a hit.</summary>
    public void Deactive() => SceneObject.SetActive(false);

    /// <summary>Lets the bullet fall, then switches it off after <paramref name="deactiveDelay"/> seconds.</summary>
    public void FallAndDeactive(float deactiveDelay)
    {
        if (m_Rb is { } body) body.UseGravity = true;
        DelayedCalls.After(deactiveDelay, static bullet => bullet.Land(), this);
    }

    private void Land()
    {
        if (IsDestroyed) return;
        if (m_Rb is { } falling) falling.UseGravity = false;
        Deactive();
    }

    /// <summary>Throws the bullet forward and up under gravity.</summary>
    public void BounceBack()
    {
        if (m_Rb is not { } body) return;
        body.UseGravity = true;
        var forward = GameRandom.Range(BounceForwardMin, BounceForwardMax);
        var up = GameRandom.Range(BounceUpMin, BounceUpMax);
        body.AddForce(Transform.Forward * forward + Transform.Up * up);
    }

    /// <summary>Gives a launched bullet its value, shown on its label, and its colour on the body and the trail.</summary>
    public void Prepare(float damage, Material? mat)
    {
        m_Value = damage;
        if (damageText is not null && shownValue != damage)
        {
            damageText.Text = GateFormat.General(damage, DamageFormat);
            shownValue = damage;
        }
        if (mat is null) return;
        if (bulletRenderer is not null) bulletRenderer.Material = mat;
        if (trail is null) return;
        trail.MaterialInstance.Color = mat.Color;
        // A bullet handed out again while in flight would draw its trail from where it was.
        trail.Clear();
    }

    // A trail's own material is copied the first time it is asked for: asked for here, as the pool fills, a bullet's
    // first launch copies none.
    protected override void OnCreated()
    {
        if (trail is not null) _ = trail.MaterialInstance;
    }

    protected override void OnEnabled()
    {
        m_Rb = GetComponent<Rigidbody>();
        if (m_Rb is not null) m_Rb.UseGravity = false;
    }

    protected override void OnFirstFrame()
    {
        if (muzzleParticle is not null) Spawn(muzzleParticle, Transform.Position, Transform.Rotation, MuzzleLifetime);
        m_Collider = GetComponent<SphereCollider>();
        m_Radius = m_Collider?.Radius ?? colliderRadius;
    }

    protected override void OnPhysicsStep()
    {
        if (m_Rb is not { } body) return;
        var velocity = body.Velocity;
        var speed = velocity.Length();
        if (velocity != Vector3.Zero && speed != 0f) Transform.Rotation = HeadingAlong(velocity);

        // A stopped bullet sweeps no way, so it never strikes the same thing again.
        var deltaTime = Time.DeltaTime;
        var distance = speed * deltaTime;
        if (!(distance > 0f)) return;
        var heading = body.UseGravity ? velocity + Physics.Gravity * deltaTime : velocity;
        var length = heading.Length();
        var direction = length > NoDirection ? heading / length : Vector3.Zero;
        if (!Physics.SphereCast(Transform.Position, m_Radius, direction, out var hit, distance, m_ImpactLayers, QueryTriggerInteraction.Collide)) return;
        Strike(body, hit);
    }

    private Quaternion HeadingAlong(Vector3 velocity)
    {
        // Equal to the bit, so that a negative zero is not taken for a positive one.
        if (headed && ExactBits.Same(velocity, headedVelocity)) return heading;
        heading = Transform.LookRotation(velocity, Vector3.UnitY);
        headedVelocity = velocity;
        headed = true;
        return heading;
    }

    private void Strike(Rigidbody body, in RaycastHit hit)
    {
        body.Velocity = Vector3.Zero;
        Transform.Position = hit.Point + hit.Normal * collideOffset;
        var struck = hit.SceneObject;
        var receiver = struck.GetComponentInParent<IDamageable>();
        if (receiver is null) return;
        if (impactParticle is not null && struck.Layer != Layers.NameToLayer(GameLayers.RangeWall))
            Spawn(impactParticle, Transform.Position, Transform.FromToRotation(Vector3.UnitY, hit.Normal), ImpactLifetime);
        receiver.Damage(this, hit.Point);
    }
}
