using System.Numerics;
using Norvane.Core;
using Norvane.Core.Utilities;
using Norvane.Engine;
using Norvane.Game;
using Norvane.Managers;

namespace Norvane.RunnerGenerator;

/// <summary>
/// A card that counts bullet hits up to <see cref="m_MaxSoldier"/>, showing the count as "n/max" and
/// as a fill. Collected by the runner, or by the hit after it is full, it slides to the conveyor beside
/// the track and releases one soldier per counted hit, each pushed forward a moment after it lands.
/// The count lives in the card's damageable module.
/// </summary>
public class CollectibleSoldierCard : Interactable
{
    public const string CountSeparator = "/";

    /// <summary>The conveyor's world x, and how far up and ahead of the card it starts.</summary>
    public const float ConveyorX = -7.25f;
    public const float ConveyorRise = 2f;
    public const float ConveyorAhead = 15f;

    public const int SoldierPool = 0;
    public const float SoldierScale = 5f;
    public const float PushDelay = 0.35f;
    public static readonly Vector3 SoldierColliderCenter = new(0f, 0.25f, 0f);
    public static readonly Vector3 SoldierColliderSize = new(0.3f, 0.5f, 0.3f);
    public static readonly Vector3 PushForce = new(0f, 0f, 30f);

    public int m_MaxSoldier = 5;
    public float m_ConveyorAnimDuration = 0.3f;
    public float m_PerSoldierSpawnDelay = 0.1f;

    /// <summary>The card's soldier silhouettes; nothing here depends on them.</summary>
    public List<Renderer> m_SilhouetteList = new();

    /// <summary>Fill bars showing the count.</summary>
    public List<Renderer> m_FillList = new();

    public WorldText? m_InfoText;
    public Pooler? m_SoldierPooler;
    public FeedbackPlayer? m_FullFeedbacks;
    public bool m_isFull;

    // A card slides off once: a contact let through after that releases no second batch.
    private Routine? conveyor;
    // The released soldier's components, gathered into one list for every soldier of the card.
    private readonly List<Component> soldierParts = new();
    // Made with the card, so that collecting it makes nothing.
    private readonly ConveyorSlide slide;
    private readonly SoldierRelease release;

    public CollectibleSoldierCard()
    {
        slide = new ConveyorSlide(this);
        release = new SoldierRelease(this);
    }

    /// <summary>Hits counted by the damageable module; none without one.</summary>
    public int DamageCount => m_ModuleDamageable?.m_DamageCount ?? 0;

    public override void OnInteraction(Collider _collider)
    {
        base.OnInteraction(_collider);
        Collect();
    }

    /// <summary>Counts the hit until the card is full; the hit after that completes it. The bullet is spent either way.</summary>
    public override void Damage(Bullet bullet, Vector3 hitPoint)
    {
        bullet.Deactive();
        if (DamageCount >= m_MaxSoldier)
        {
            Full();
            return;
        }
        base.Damage(bullet, hitPoint);
        UpdateElements();
    }

    public void UpdateElements()
    {
        var count = DamageCount;
        if (m_InfoText is not null)
            m_InfoText.Text = NumberTexts.Joined(NumberTexts.Whole(count), NumberTexts.Joined(CountSeparator, NumberTexts.Whole(m_MaxSoldier)));
        // A card that holds no soldiers is full from the start, rather than a fill of no number.
        Fill(m_MaxSoldier > 0 ? Math.Clamp((float)count / m_MaxSoldier, 0f, 1f) : 1f);
    }

    public void Customize()
    {
        m_isFull = false;
        if (m_ModuleDamageable is not null) m_ModuleDamageable.m_DamageCount = 0;
        Fill(0f);
    }

    public void Fill(float fillAmount)
    {
        foreach (var bar in m_FillList)
        {
            if (bar is not { IsDestroyed: false }) continue;
            var empty = bar.TryGetEffectiveFloat(Material.FillEmptyProperty, out var e) ? e : Material.DefaultFillEmpty;
            var full = bar.TryGetEffectiveFloat(Material.FillFullProperty, out var f) ? f : Material.DefaultFillFull;
            bar.MaterialInstance.SetFloat(Material.PercentProperty, empty + (full - empty) * fillAmount);
        }
    }

    public void Full()
    {
        if (m_isFull) return;
        m_isFull = true;
        Collect();
        m_FullFeedbacks?.PlayFeedbacks();
    }

    public void Collect()
    {
        ToggleColliders(false);
        if (DamageCount >= 1 && conveyor is null) conveyor = slide.Prepare().RunOn(this);
    }

    /// <summary>Starts the release of the card's soldiers, from where its slide ends.</summary>
    public void ReleaseSoldiers() => release.Prepare().RunOn(this);

    /// <summary>
    /// Places the soldier on the card, idle, as a solid upright body, and pushes it forward a moment later.
    /// A copy the pool hands out again keeps its body, collider and push, and waits for the push anew.
    /// </summary>
    internal void Release(SceneObject soldier)
    {
        soldierParts.Clear();
        soldier.GetComponentsInChildren(soldierParts, includeInactive: true);
        foreach (var component in soldierParts)
            if (IsScript(component)) component.Enabled = false;
        soldierParts.Clear();

        var place = soldier.Transform;
        place.Position = Transform.Position;
        place.LocalEulerAngles = Vector3.Zero;
        place.LocalScale = new Vector3(SoldierScale);

        var box = soldier.GetComponent<BoxCollider>() ?? soldier.AddComponent<BoxCollider>();
        box.Center = SoldierColliderCenter;
        box.Size = SoldierColliderSize;
        box.Enabled = true;
        var body = soldier.GetComponent<Rigidbody>() ?? soldier.AddComponent<Rigidbody>();
        body.Enabled = true;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        if (soldier.GetComponent<ConstantForce>() is { } earlier) earlier.Enabled = false;

        DelayedCalls.After(PushDelay, Push, soldier);
    }

    private static void Push(SceneObject soldier)
    {
        if (soldier.IsDestroyed) return;
        var push = soldier.GetComponent<ConstantForce>() ?? soldier.AddComponent<ConstantForce>();
        push.Force = PushForce;
        push.Enabled = true;
    }

    /// <summary>A behaviour of its own, as opposed to what draws the soldier or makes it a body.</summary>
    private static bool IsScript(Component component) =>
        component is not (Renderer or Collider or Rigidbody or ConstantForce or ParticleEffect or WorldText or Light or AudioSource);

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        UpdateElements();
        Customize();
        // Each soldier waits for its push while the next ones are released: the card can have all of them waiting at once.
        DelayedCalls.Reserve<SceneObject>(SceneObject.Scene, Math.Max(0, m_MaxSoldier));
        // The list of a soldier's parts takes its room from one of the copies here, so that releasing one grows nothing.
        if (m_SoldierPooler?.m_Pools is { Length: > SoldierPool } pools && pools[SoldierPool].m_PooledObjects.TryPeek(out var soldier))
        {
            soldier.GetComponentsInChildren(soldierParts, includeInactive: true);
            soldierParts.Clear();
        }
    }
}
