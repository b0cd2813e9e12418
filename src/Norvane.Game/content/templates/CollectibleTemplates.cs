/*
 * Pairs a builder with an applier for each pick-up and hands both to a TemplateLibrary through
 * Register. A builder makes the object tree with default settings; its applier reads a level's
 * authored values, falls back to what the builder left, and throws a LevelDataException naming the
 * JSON path when a number is out of range. The appliers look their component up on the root, so
 * they need a root made by the matching builder. For the pile, BuildPile lays out the tree and
 * wires the feedbacks, while BuildHeap, Shine and the two effect methods give it its looks.
 */
using System.Globalization;
using System.Numerics;
using Norvane.Engine;
using Norvane.Game;
using Norvane.RunnerGenerator;
using static Norvane.Content.TemplateParts;

namespace Norvane.Content;

/// <summary>
/// The pick-ups a level places on the track: a slowly turning heap of gold coins that pays the runner
/// touching it, and a soldier card that counts hits and sends soldiers down a conveyor beside the
/// track. Levels give a pile "amount" and "dynamic" (take the amount from the level's money table),
/// and a card "maxSoldiers".
/// </summary>
public static partial class CollectibleTemplates
{
    public const string CoinPile = "CoinPile";
    public const string SoldierCard = "SoldierCard";

    /// <summary>
    /// Keys looked up in the level data; the amount and soldier keys also end the path in the error
    /// messages, so text and data must change together.
    /// </summary>
    public const string AmountValue = "amount";
    public const string DynamicValue = "dynamic";
    public const string MaxSoldiersValue = "maxSoldiers";

    private const string Container = "Container";
    private const string Coins = "Coins";
    private const string Sparkle = "Sparkle";
    private const string Burst = "Burst";

    /// <summary>
    /// Trigger size. The heap is 1.24 wide, so the box reaches 0.28 past it on each side, and the
    /// tallest stack tops out near 0.61, well under 1.4.
    /// </summary>
    private static readonly Vector3 PileBox = new(1.8f, 1.4f, 1.8f);
    private const float CoinRadius = 0.24f;
    private const float CoinThickness = 0.07f;
    private const float HeapRadius = 0.62f;
    /// <summary>
    /// Vertical squash of the heap's sphere: 0.62 * 0.38 leaves about 0.24 of height above its
    /// centre.
    /// </summary>
    private const float HeapFlatness = 0.38f;

    // Stacks on the heap: where each stands (x, z) and how many coins it holds.
    private static readonly (Vector2 Spot, int Coins)[] Stacks =
    [
        (new(0f, 0f), 7), (new(0.42f, 0.18f), 5), (new(-0.4f, 0.22f), 4),
        (new(0.12f, -0.42f), 5), (new(-0.3f, -0.34f), 3), (new(0.45f, -0.25f), 2),
    ];

    // Each coin of a stack sits this far off the one below, turning round the stack, so the stacks read as loose coins.
    private const float CoinJitter = 0.025f;
    /// <summary>
    /// Placing of the leaning coins: tilt and turn in degrees, reach as a share of HeapRadius, lift
    /// as a share of CoinRadius, and the spot as a plain distance along z.
    /// </summary>
    private const float LeaningTilt = 62f;
    private const float LeaningTurn = 30f;
    private const float LeaningReach = 0.85f;
    private const float LeaningLift = 0.8f;
    private const float LeaningSpot = 0.1f;

    // Turn between neighbouring coins round their stack, in radians: 0.35 of a circle, so no two coins of a stack line up.
    private const float JitterTurn = MathF.PI * 0.7f;
    private const float SpinSpeed = 45f;

    /// <summary>
    /// At 5 a second and lives of 0.4 to 0.8 seconds, roughly 2 to 4 sparkles show at once.
    /// </summary>
    private const float SparkleRate = 5f;
    private const float SparkleHeight = 0.7f;
    private const float SparkleSpread = 0.6f;
    private const float SparkleAngle = 40f;
    private static readonly FloatRange SparkleLifetime = new(0.4f, 0.8f);
    private static readonly FloatRange SparkleSpeed = new(0.2f, 0.6f);
    private static readonly FloatRange SparkleSize = new(0.1f, 0.2f);

    private const int BurstCoins = 14;
    /// <summary>
    /// Longer than the longest BurstLifetime, 0.8, so the effect outlasts its last coin.
    /// </summary>
    private const float BurstDuration = 1f;
    private const float BurstEndScale = 0.3f;
    private const float BurstAngle = 50f;
    private static readonly FloatRange BurstLifetime = new(0.5f, 0.8f);
    private static readonly FloatRange BurstSpeed = new(3f, 5f);
    private static readonly FloatRange BurstSize = new(0.18f, 0.28f);
    /// <summary>
    /// Strong enough to bring the coins down within their short life: one thrown straight up at 5
    /// peaks after 5 / 12 = 0.42 seconds, about 1.04 above its start.
    /// </summary>
    private static readonly Vector3 BurstGravity = new(0f, -12f, 0f);
    private const float HitGrowth = 0.12f;
    private const float HitSwell = 0.15f;
    private const float Glow = 0.35f;

    private static readonly Color Gold = Color.FromBytes(255, 196, 28);
    private static readonly Color DeepGold = Color.FromBytes(226, 150, 12);
    private static readonly Color PaleGold = Color.FromBytes(255, 230, 120);
    private static readonly Color SparkleWhite = Color.FromBytes(255, 255, 230);
    private static readonly Color SparkleFade = Color.FromBytes(255, 220, 90, 0);

    public static void Register(TemplateLibrary library)
    {
        library.Register(new Template(CoinPile, BuildPile), ApplyPile);
        library.Register(new Template(SoldierCard, BuildCard), ApplyCard);
    }

    /// <summary>
    /// The root holds the trigger and the money component; what vanishes on collection hangs under
    /// the container, and what must outlive it hangs beside it.
    /// </summary>
    private static void BuildPile(SceneObject root)
    {
        // Bullets fly through pieces on the default layer, so the pile sits on this one to be shot
        // at.
        root.Layer = GameLayers.InteractableIndex;
        var pile = RunnerTrigger<CollectibleMoney>(root, PileBox);
        var container = new SceneObject(Container, root.Transform);
        pile.m_Container = container;
        var coins = new SceneObject(Coins, container.Transform);
        // Only the coins object turns, round its upright axis; the sparkle is its sibling and
        // stays out of the spin.
        coins.AddComponent<AutoRotate>().Speed = new Vector3(0f, SpinSpeed, 0f);
        BuildHeap(coins.Transform);

        var sparkle = new SceneObject(Sparkle, container.Transform);
        sparkle.Transform.LocalPosition = new Vector3(0f, SparkleHeight, 0f);
        SparkleEffect(sparkle);
        // Parented to the root because the container is switched off at the very moment the burst
        // has to show.
        var burst = new SceneObject(Burst, root.Transform);
        burst.Transform.LocalPosition = new Vector3(0f, SparkleHeight, 0f);
        BurstEffect(burst);
        burst.SetActive(false);

        // Collected: the coins go, and a shower of them takes their place.
        var collected = new SceneObject("Interaction Feedback", root.Transform);
        var hide = collected.AddComponent<SetActiveFeedback>();
        hide.Target = container;
        hide.AtStart = ActivationChange.Deactivate;
        var show = collected.AddComponent<SetActiveFeedback>();
        show.Target = burst;
        show.AtStart = ActivationChange.Activate;
        // The sound and haptic cues below attach to this player, so it has to exist before them.
        pile.m_InteractionFeedback = collected.AddComponent<FeedbackPlayer>();
        SoundCues.CoinCollect.AddTo(pile.m_InteractionFeedback);
        HapticCues.AddTo(pile.m_InteractionFeedback, HapticCues.CoinCollect);

        // A shot pile swells under the hit and never breaks.
        var module = new SceneObject(nameof(ModuleDamageable), root.Transform).AddComponent<ModuleDamageable>();
        module.m_HealhType = ModuleDamageable.HealthType.Infinity;
        // The punch scales the coins object alone, leaving the root with its trigger box at full
        // size.
        module.m_DamageFeedbacks = PunchFeedback.Add(module.SceneObject, coins.Transform, HitGrowth, HitSwell);
    }

    /// <summary>
    /// Fills the coins object with one flattened sphere, the stacks standing in it and two leaning
    /// coins, so that all of them spin and swell together.
    /// </summary>
    private static void BuildHeap(Transform coins)
    {
        var heap = Part(coins, "Heap", Meshes.Sphere(HeapRadius), Vector3.Zero, DeepGold);
        heap.Transform.LocalScale = new Vector3(1f, HeapFlatness, 1f);
        Shine(heap);
        // Stacks stand half sunk in the heap.
        var seat = HeapRadius * HeapFlatness / 2f;
        for (var s = 0; s < Stacks.Length; s++)
        {
            var (spot, count) = Stacks[s];
            for (var c = 0; c < count; c++)
            {
                // The stack index times its count shifts the starting angle, so stacks do not all
                // lean alike: stack 1 with 5 coins starts at 5 * 0.7 pi, stack 0 at zero.
                var turn = (s * count + c) * JitterTurn;
                var offset = new Vector3(MathF.Cos(turn), 0f, MathF.Sin(turn)) * CoinJitter;
                // The half step is there because a coin is placed by its middle: coin 0 sits at
                // 0.118 + 0.035 = 0.153, and each next one is 0.07 higher.
                var y = seat + (c + 0.5f) * CoinThickness;
                // The second number of a spot is a z position, not a height. Alternating colours
                // keep neighbouring coins apart to the eye.
                var coin = Part(coins, "Coin", Meshes.Cylinder(CoinRadius, CoinThickness), new Vector3(spot.X, y, spot.Y) + offset, c % 2 == 0 ? Gold : PaleGold);
                Shine(coin);
            }
        }
        // Two coins leaning on the heap, so its outline is not all flat tops.
        foreach (var side in new[] { -1f, 1f })
        {
            // The sign flips x and z together, putting the coins at about (0.53, 0.19, 0.1) and
            // (-0.53, 0.19, -0.1), on opposite sides of the heap.
            var place = new Vector3(side * HeapRadius * LeaningReach, CoinRadius * LeaningLift, side * LeaningSpot);
            var coin = Part(coins, "Leaning Coin", Meshes.Cylinder(CoinRadius, CoinThickness), place, Gold);
            coin.Transform.LocalEulerAngles = new Vector3(0f, side * LeaningTurn, side * LeaningTilt);
            Shine(coin);
        }
    }

    /// <summary>
    /// Makes a part glow with a share of its own colour. The renderer must already have its
    /// material, and its colour must be final, as the glow is worked out once from it.
    /// </summary>
    private static void Shine(MeshRenderer coin)
    {
        var color = coin.Material!.Color;
        coin.Material.SetColor(Material.EmissionColorProperty, new Color(color.R * Glow, color.G * Glow, color.B * Glow));
    }

    private static void SparkleEffect(SceneObject host)
    {
        var effect = host.AddComponent<ParticleEffect>();
        effect.RateOverTime = SparkleRate;
        effect.Lifetime = SparkleLifetime;
        effect.Speed = SparkleSpeed;
        effect.Size = SparkleSize;
        // Sparkles shrink to nothing while their colour goes to zero alpha, so none pops out of
        // view.
        effect.EndSizeScale = 0f;
        effect.StartRadius = SparkleSpread;
        effect.SpreadAngle = SparkleAngle;
        effect.StartColor = SparkleWhite;
        effect.EndColor = SparkleFade;
    }

    private static void BurstEffect(SceneObject host)
    {
        var effect = host.AddComponent<ParticleEffect>();
        effect.Looping = false;
        // With no steady rate and no looping, the single burst of 14 is all the effect gives each
        // time it plays.
        effect.RateOverTime = 0f;
        effect.BurstCount = BurstCoins;
        effect.Duration = BurstDuration;
        effect.Lifetime = BurstLifetime;
        effect.Speed = BurstSpeed;
        effect.Size = BurstSize;
        effect.EndSizeScale = BurstEndScale;
        effect.SpreadAngle = BurstAngle;
        effect.Gravity = BurstGravity;
        effect.StartColor = Gold;
        effect.EndColor = DeepGold.WithAlpha(0f);
    }

    /// <summary>
    /// Both values fall back to what the pile already holds. The amount is checked even when the
    /// pile is dynamic.
    /// </summary>
    private static void ApplyPile(SceneObject root, AuthoredValues values)
    {
        var pile = root.GetComponent<CollectibleMoney>()!;
        pile.m_isDynamicValue = values.GetBool(DynamicValue, pile.m_isDynamicValue);
        var amount = values.GetInt(AmountValue, pile.m_Money);
        // Zero passes and is a pile that pays nothing; -1 is refused before m_Money changes.
        if (amount < 0) throw new LevelDataException(values.JsonPath + "." + AmountValue, "a coin pile pays 0 coins or more.");
        pile.m_Money = amount;
    }

    private static void ApplyCard(SceneObject root, AuthoredValues values)
    {
        var card = root.GetComponent<CollectibleSoldierCard>()!;
        var max = values.GetInt(MaxSoldiersValue, card.m_MaxSoldier);
        // Both ends are allowed. The check comes before either write, so a refused number leaves
        // the card and its pool as they were.
        if (max is < 1 or > MaxSoldiers)
            throw new LevelDataException(values.JsonPath + "." + MaxSoldiersValue,
                "a card holds from 1 to " + MaxSoldiers.ToString(CultureInfo.InvariantCulture) + " soldiers.");
        card.m_MaxSoldier = max;
        // The pool is sized to the card's own limit, so the two have to change together: a card
        // for 8 soldiers gets a pool of 8.
        card.m_SoldierPooler!.m_Pools[CollectibleSoldierCard.SoldierPool].m_PoolSize = max;
    }
}
