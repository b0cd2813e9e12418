using System.Numerics;
using Norvane.Data.Local;
using Norvane.Engine;
using Norvane.Game;
using Norvane.IncrementalIdle;
using Norvane.Managers;
using Norvane.RunnerGenerator;
using Norvane.UI;

namespace Norvane.Bot;

/// <summary>
/// Plays the game like a patient player: it presses the screens' buttons (buying the cheapest upgrades it
/// can afford before the first tap), and, during a run, drags a finger to steer toward gates and
/// collectibles ahead and away from obstacles it cannot shoot down in time.
/// The host ticks it once per frame, before the engine's frame, so its touches land in that frame.
/// </summary>
public sealed class AutoPlayer
{
    public const string PlayButtonName = "Play Button";
    public const string NextButtonName = "Next Button";
    public const string ClaimButtonName = "Claim Button";
    public const string RestartButtonName = "Restart Button";

    // A finger no mouse or real touch uses, so the bot's drag never merges with a person's.
    public const int FingerId = 9;
    public const float LookAheadSeconds = 2.5f;

    // Frames a screen stays up before the bot presses it, and between presses if it is still up.
    private const int SettleFrames = 20;
    private const int RetryFrames = 60;
    private const int RescanFrames = 15;
    // On the tap-to-play screen it buys a few upgrades, a pause apart, all before it taps to play.
    private const int UpgradeFirstFrame = 5;
    private const int UpgradeGapFrames = 5;
    private const int MaxUpgradesPerVisit = 3;
    private const int LaneSamples = 17;
    // Half the runner's width (and depth), added to every object's span, and room to spare while easing sideways.
    private const float RunnerHalfWidth = 0.45f;
    private const float SafetyMargin = 0.35f;
    // A small pick-up is still taken with the runner's middle on it.
    private const float MinInsideHalfWidth = 0.2f;
    // More than any object's half size: the first, rough look at what lies ahead keeps whatever may reach into view.
    private const float RoughMargin = 10f;
    private const float RewardWeight = 10f;
    private const float ThreatWeight = 100f;
    // A bad gate costs more than a good one gives, but less than a bounce.
    private const float BadGateWeight = 30f;
    private const float CentreWeight = 0.1f;
    private const float StayWeight = 0.05f;
    // The largest drag in one frame, in screen pixels, so steering looks like a hand's.
    private const float MaxDragPixels = 120f;
    // Less than a pixel is no drag a screen could report.
    private const float MinDragPixels = 1f;

    private readonly List<Interactable> interactables = new();
    private readonly List<Span> rewards = new();
    private readonly List<Span> threats = new();
    private readonly Dictionary<object, int> shownFrames = new();
    private readonly Firepower firepower = new();
    private GameManager.State? lastPhase;
    private int framesToRescan;
    private bool fingerDown;
    private Vector2 fingerPosition;
    private float targetEstimate;
    private float playStartTime;

    /// <summary>Raised when a level ends, as its completed or failed screen shows.</summary>
    public event Action<LevelOutcome>? LevelEnded;

    public void Tick()
    {
        var phase = GameManager.Instance?.m_State;
        if (phase == GameManager.State.Playing && lastPhase != GameManager.State.Playing) StartRun();
        lastPhase = phase;

        PressWhenShown(TapToPlayScreen.Instance, TapToPlayScreen.Instance?.m_State == TapToPlayScreen.State.Shown, PlayButtonName, null);
        ShopWhenShown(TapToPlayScreen.Instance);
        PressWhenShown(WaitPlayerActScreen.Instance, WaitPlayerActScreen.Instance?.m_State == WaitPlayerActScreen.State.Shown, PlayButtonName, null);
        PressWhenShown(CompletedScreen.Instance, CompletedScreen.Instance?.m_State == CompletedScreen.State.Shown, CompletedScreenButton(), true);
        PressWhenShown(FailedScreen.Instance, FailedScreen.Instance?.m_State == FailedScreen.State.Shown, RestartButtonName, false);

        if (phase == GameManager.State.Playing) Steer();
        else Lift();
    }

    // On the chance meter the claim takes the level's coins times wherever the needle is; without the meter the next button moves on.
    private static string CompletedScreenButton() =>
        CompletedScreen.Instance?.m_ChanceMeter?.m_Container is { ActiveInHierarchy: true } ? ClaimButtonName : NextButtonName;

    private void StartRun()
    {
        playStartTime = Time.TimeSinceStart;
        framesToRescan = 0;
        firepower.Reset();
    }

    // endsLevel: null for screens before a run, else whether the screen means the level was won.
    private void PressWhenShown(Component? screen, bool shown, string buttonName, bool? endsLevel)
    {
        if (screen is null) return;
        if (!shown)
        {
            shownFrames.Remove(screen);
            return;
        }
        var frames = shownFrames.GetValueOrDefault(screen);
        shownFrames[screen] = frames + 1;
        if (frames == 0 && endsLevel is { } completed) ReportOutcome(completed);
        if (frames < SettleFrames || (frames - SettleFrames) % RetryFrames != 0) return;
        FindButton(screen, buttonName)?.Tap();
    }

    private void ShopWhenShown(Component? screen)
    {
        if (screen is null || !shownFrames.TryGetValue(screen, out var frames)) return;
        var sinceFirst = frames - UpgradeFirstFrame;
        if (sinceFirst < 0 || sinceFirst % UpgradeGapFrames != 0 || sinceFirst / UpgradeGapFrames >= MaxUpgradesPerVisit) return;
        CheapestAffordableUpgrade(screen)?.m_Btn?.Tap();
    }

    // A bright upgrade button is one the coins cover; of those, the one whose next step costs least.
    private static PropertyBtn? CheapestAffordableUpgrade(Component screen) =>
        screen.GetComponentsInChildren<PropertyBtn>()
            .Where(upgrade => upgrade.m_Btn is { } button && button.IsInteractable())
            .MinBy(upgrade => IncrementalManager.Instance?.GetProperty(upgrade.m_PropertyId)?.GetNextValue()?.m_Cost ?? long.MaxValue);

    private void ReportOutcome(bool completed)
    {
        var coins = PlayerData.Instance?.m_Data.m_InGameCurrencies.m_Coin.m_Value ?? 0;
        LevelEnded?.Invoke(new LevelOutcome(GameManager.m_CurrentLevelIndex + 1, completed, coins, Time.TimeSinceStart - playStartTime));
    }

    // A button's face carries the press; the holder above it carries the name.
    private static UIButton? FindButton(Component screen, string name) =>
        screen.GetComponentsInChildren<UIButton>().FirstOrDefault(b => b.SceneObject.Name == name || b.Transform.Parent?.Name == name);

    private void Steer()
    {
        var runner = LevelManager.Instance?.m_Runner;
        if (runner?.m_MovementContainer is not { } container || runner.m_MovementSystem is not HorizontalMovementSystem movement) return;
        var track = container.Transform.Parent ?? runner.Transform;
        var current = container.Transform.LocalPosition.X;
        var limits = movement.m_HorizontalLimits;

        if (!fingerDown) PressFinger(current);
        // It looks over the track again every few frames, as a player glances ahead, and between looks goes by what it saw.
        if (framesToRescan-- <= 0)
        {
            ComponentRegistry<Interactable>.Current.CopyTo(interactables);
            framesToRescan = RescanFrames;
        }
        firepower.Sample(runner);
        Sight(track, runner);
        Drag(ChooseOffset(limits, current), limits, movement);
    }

    private void PressFinger(float current)
    {
        fingerPosition = new Vector2(Screen.Width, Screen.Height) / 2f;
        targetEstimate = current;
        Runtime.Current.Touch.ReportDown(FingerId, fingerPosition);
        fingerDown = true;
    }

    private void Lift()
    {
        if (!fingerDown) return;
        Runtime.Current.Touch.ReportUp(FingerId, fingerPosition);
        fingerDown = false;
    }

    // Turns the wanted offset into a drag: the movement system moves its target by a fixed amount per pixel.
    private void Drag(float desired, Vector2 limits, HorizontalMovementSystem movement)
    {
        var unitsPerPixel = movement.m_HorizontalMoveSpeed / movement.endMultiply * HorizontalMovementSystem.PixelsToUnits;
        if (unitsPerPixel <= 0f) return;
        var pixels = Math.Clamp((desired - targetEstimate) / unitsPerPixel, -MaxDragPixels, MaxDragPixels);
        if (MathF.Abs(pixels) < MinDragPixels) return;
        var next = fingerPosition.X + pixels;
        if (next < 0f || next > Screen.Width)
        {
            // Out of room on the glass: lift and grab again at the middle, as a hand would.
            Lift();
            PressFinger(targetEstimate);
            return;
        }
        fingerPosition.X = next;
        // As the steering itself does: limits given the wrong way round still bound the runner.
        targetEstimate = LenientClamp.Between(targetEstimate + pixels * unitsPerPixel, limits.X, limits.Y);
        Runtime.Current.Touch.ReportMove(FingerId, fingerPosition);
    }

    private void Sight(Transform track, Runner runner)
    {
        rewards.Clear();
        threats.Clear();
        var origin = track.Position;
        var forward = Vector3.Normalize(track.Forward);
        var right = Vector3.Normalize(track.Right);
        var speed = MathF.Max(runner.m_SplineController?.Speed ?? 0f, 0f);
        var reach = MathF.Max(speed, RunnerParameters.Current.m_RunnerSpeed) * LookAheadSeconds;
        // A runner that neither moves nor is meant to has nothing ahead to weigh.
        if (reach <= 0f) return;
        foreach (var item in interactables)
        {
            if (item.IsDestroyed || !item.IsActiveAndEnabled || item.m_State != Interactable.State.None) continue;
            // A straight line is never longer than the track between two points, so what is out of reach by it is out of reach.
            var straightAhead = Vector3.Dot(item.Transform.Position - origin, forward);
            if (straightAhead > reach + RoughMargin || straightAhead < -RoughMargin) continue;
            var (ahead, depth, across, halfWidth) = Measure(item, origin, forward, right, runner.m_SplineController);
            // Anywhere the runner's body overlaps an obstacle is a hit; a gate or pick-up is surely taken only with the body inside it.
            var touching = Span.Around(across, halfWidth + RunnerHalfWidth + SafetyMargin);
            var inside = Span.Around(across, MathF.Max(halfWidth - RunnerHalfWidth, MinInsideHalfWidth));
            // An object counts until the runner's body is wholly past it.
            if (ahead + depth + RunnerHalfWidth + SafetyMargin <= 0f || ahead > reach) continue;
            var closeness = 1f - MathF.Max(ahead, 0f) / reach;
            if (item is Obstacle obstacle)
            {
                if (!CanShootDown(obstacle, runner, ahead, speed)) threats.Add(touching with { Weight = ThreatWeight * (1f + closeness) });
            }
            else if (item is Gate gate)
            {
                if (gate is { m_UseLockObstacle: true, m_LockObstacle: { } gateLock } && gateLock.IsActiveAndEnabled && !CanShootDown(gateLock, runner, ahead, speed)) continue;
                var worth = GateWorth.Of(gate);
                if (worth > 0f) rewards.Add(inside with { Weight = RewardWeight * worth * (1f + closeness) });
                else if (worth < 0f) threats.Add(touching with { Weight = BadGateWeight * -worth * (1f + closeness) });
            }
            else if (item is Collectible or CollectibleSoldierCard or CollectibleMagnet)
            {
                rewards.Add(inside with { Weight = RewardWeight * (1f + closeness) });
            }
        }
    }

    // Where along and across the track the object lies: its distance ahead, its half depth, its centre across and its half width.
    // On a bending track, ahead and across are taken along the track to the object, not along the runner's heading.
    private static (float Ahead, float Depth, float Across, float HalfWidth) Measure(Interactable item, Vector3 origin, Vector3 forward, Vector3 right,
        SplineFollower? follower)
    {
        var colliders = item.m_Colliders;
        var first = colliders.Find(c => c is { IsDestroyed: false });
        var centre = first is not null ? first.Bounds.Center : item.Transform.Position;
        var alongTrack = follower?.Spline is { } spline ? spline.Project(centre) : (SplineSample?)null;
        if (alongTrack is { } sample)
        {
            forward = Vector3.Normalize(sample.Forward);
            right = Vector3.Normalize(sample.Right);
        }
        var halfWidth = 0f;
        var halfDepth = 0f;
        foreach (var collider in colliders)
        {
            if (collider is not { IsDestroyed: false }) continue;
            var bounds = collider.Bounds;
            var fromCentre = bounds.Center - centre;
            halfWidth = MathF.Max(halfWidth, MathF.Abs(Vector3.Dot(fromCentre, right)) + Reach(bounds.Extents, right));
            halfDepth = MathF.Max(halfDepth, MathF.Abs(Vector3.Dot(fromCentre, forward)) + Reach(bounds.Extents, forward));
        }
        if (alongTrack is { } onTrack)
            return (onTrack.Distance - follower!.Distance, halfDepth, Vector3.Dot(centre - onTrack.Position, right), halfWidth);
        var offset = centre - origin;
        return (Vector3.Dot(offset, forward), halfDepth, Vector3.Dot(offset, right), halfWidth);
    }

    // How far a box with these half sizes reaches along a unit direction.
    private static float Reach(Vector3 extents, Vector3 direction)
    {
        var along = Vector3.Abs(extents * direction);
        return along.X + along.Y + along.Z;
    }

    // Bullets fly far faster than the runner but only as far as the range wall, so the gun works on an
    // object from when it comes within range until the runner arrives.
    private bool CanShootDown(Obstacle obstacle, Runner runner, float ahead, float speed)
    {
        if (runner.m_RunnerShooterController?.m_ShootData is not { } shots || speed <= 0f) return false;
        var secondsUnderFire = MathF.Min(MathF.Max(ahead, 0f), shots.m_Range) / speed;
        // A lock loses a plate a hit, whatever the bullet is worth.
        if (obstacle is ObstacleGateLock gateLock) return firepower.ShotsPerSecond * secondsUnderFire >= gateLock.tempList.Count;
        if (obstacle.m_ModuleDamageable is not { m_UseModule: true } health) return false;
        if (health.m_HealhType == ModuleDamageable.HealthType.Infinity) return false;
        return firepower.DamagePerSecond * secondsUnderFire >= health.m_Health;
    }

    private float ChooseOffset(Vector2 limits, float current)
    {
        var best = 0f;
        var bestScore = float.NegativeInfinity;
        for (var i = 0; i < LaneSamples; i++)
        {
            var x = limits.X + (limits.Y - limits.X) * i / (LaneSamples - 1);
            var score = -CentreWeight * MathF.Abs(x) - StayWeight * MathF.Abs(x - current);
            foreach (var reward in rewards) if (reward.Covers(x)) score += reward.Weight;
            foreach (var threat in threats) if (threat.Covers(x)) score -= threat.Weight;
            if (score > bestScore)
            {
                bestScore = score;
                best = x;
            }
        }
        return best;
    }

    private readonly record struct Span(float Min, float Max, float Weight)
    {
        public static Span Around(float centre, float halfWidth) => new(centre - halfWidth, centre + halfWidth, 0f);

        public bool Covers(float x) => x >= Min && x <= Max;
    }
}
