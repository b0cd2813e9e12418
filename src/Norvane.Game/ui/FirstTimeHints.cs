using System.Numerics;
using Norvane.Data.Local;
using Norvane.Engine;
using Norvane.IncrementalIdle;
using Norvane.Managers;
using Norvane.RunnerGenerator;

namespace Norvane.UI;

/// <summary>
/// Decides when the first-time hints show and asks the tutorial manager for them: steering while the
/// first run waits for a drag, shooting the gates and passing the better one at the first gate row
/// ahead, and the upgrade cards on the tap-to-play screen once an upgrade is affordable. A hint shows
/// until the player does what it asks, and that is kept in <see cref="Extras"/> so it never shows again.
/// </summary>
public class FirstTimeHints : Component
{
    public const string DragToSteerId = "DragToSteer";
    public const string ShootGatesId = "ShootGates";
    public const string PassBetterGateId = "PassBetterGate";
    public const string UpgradeCardsId = "UpgradeCards";

    /// <summary>How far ahead, in track units, a gate row brings up the shooting hint.</summary>
    public float m_ShootDistance = 32f;

    /// <summary>How far ahead a row brings up the passing hint when its gates have not been shot yet.</summary>
    public float m_PassDistance = 14f;

    /// <summary>A hint done with sooner than this, in seconds of game time, was not read; it shows again next time.</summary>
    public float m_MinShowTime = 1.5f;

    // When each hint on screen came up, on the hints' own clock of game time.
    private readonly Dictionary<string, float> shown = new(StringComparer.Ordinal);
    private float clock;
    // The watched row's hits when the shooting hint came up for it; none while it has not.
    private const int NoCount = -1;
    private int hitsWhenShown = NoCount;
    private readonly List<Interactable> interactables = new();
    private IncrementalManager? upgrades;
    private List<PropertyBtn>? cards;

    /// <summary>The row of gates the gate hints are about: the nearest ahead of the runner that it has not passed.</summary>
    public Gate? m_WatchedGate { get; private set; }

    protected override void OnEnabled()
    {
        Touch.Gesture += OnGesture;
        upgrades = IncrementalManager.Instance;
        if (upgrades is not null) upgrades.onPropertyUpgraded += OnPropertyUpgraded;
    }

    protected override void OnDisabled()
    {
        Touch.Gesture -= OnGesture;
        if (upgrades is not null) upgrades.onPropertyUpgraded -= OnPropertyUpgraded;
        upgrades = null;
    }

    protected override void OnFrame()
    {
        clock += Time.DeltaTime;
        var phase = GameManager.Instance?.m_State;
        var playing = phase == GameManager.State.Playing;
        Set(DragToSteerId, playing);

        // Going through the row watched is what the passing hint asks; one gate passed marks its whole row.
        if (m_WatchedGate is { m_State: not Interactable.State.None }) CompleteRead(PassBetterGateId);
        var row = playing && !(IsDone(ShootGatesId) && IsDone(PassBetterGateId)) ? RowAhead() : null;
        if (row != m_WatchedGate) hitsWhenShown = NoCount;
        m_WatchedGate = row;
        // The gun fires by itself: what counts is a gate of the row struck once the player has been shown the hint for it.
        if (row is not null && hitsWhenShown != NoCount && RowHits(row) > hitsWhenShown) Complete(ShootGatesId);
        var distance = row is null ? float.MaxValue : DistanceAhead(row);
        // Shooting first, from afar; close to the row, or once shooting is done with, which one to pass.
        var close = distance <= m_PassDistance;
        Set(ShootGatesId, distance <= m_ShootDistance && !close);
        if (row is not null && hitsWhenShown == NoCount && shown.ContainsKey(ShootGatesId)) hitsWhenShown = RowHits(row);
        Set(PassBetterGateId, distance <= m_ShootDistance && (close || IsDone(ShootGatesId)));

        var tapToPlay = phase == GameManager.State.WaitingTapToPlay && TapToPlayScreen.Instance?.m_State == TapToPlayScreen.State.Shown;
        Set(UpgradeCardsId, tapToPlay && AnyUpgradeAffordable());
    }

    private static bool IsDone(string id) => Extras.Instance?.IsTutorialDone(id) ?? true;

    /// <summary>Shows the hint while <paramref name="wanted"/> and not yet done, asking the manager only when that changes.</summary>
    private void Set(string id, bool wanted)
    {
        wanted &= !IsDone(id);
        if (wanted == shown.ContainsKey(id) || TutorialManager.Instance is not { } manager) return;
        if (wanted)
        {
            shown[id] = clock;
            manager.ShowTutorial(id);
        }
        else
        {
            shown.Remove(id);
            manager.HideTutorial(id);
        }
    }

    /// <summary>Done with, when the hint has been on screen long enough to be read.</summary>
    private void CompleteRead(string id)
    {
        if (shown.TryGetValue(id, out var since) && clock - since >= m_MinShowTime) Complete(id);
    }

    private void Complete(string id)
    {
        if (IsDone(id)) return;
        Extras.Instance?.MarkTutorialDone(id);
        Set(id, false);
    }

    // A drag during the run is the steering the hint asks for; a tap on a screen is not.
    private void OnGesture(IReadOnlyList<Finger> _fingers)
    {
        if (GameManager.Instance?.m_State == GameManager.State.Playing && _fingers.Count > 0 && _fingers[0].ScreenDelta.X != 0f) Complete(DragToSteerId);
    }

    private void OnPropertyUpgraded(string _propertyId, IncrementalValue _value) => Complete(UpgradeCardsId);

    /// <summary>True when one of the tap-to-play screen's upgrade cards can be bought; upgrades without a card do not count.</summary>
    private bool AnyUpgradeAffordable()
    {
        if (IncrementalManager.Instance is not { } manager || PlayerData.Instance is not { } player || TapToPlayScreen.Instance is not { } screen) return false;
        cards ??= screen.GetComponentsInChildren<PropertyBtn>(includeInactive: true);
        var coins = player.m_Data.m_Currencies.m_Coin.m_Value;
        // Loops, not queries: this runs every frame of the tap-to-play screen and should not allocate.
        foreach (var card in cards)
            foreach (var property in manager.m_IncrementalProperties)
                if (property.m_Id == card.m_PropertyId && property.GetNextValue() is { } next && next.m_Cost <= coins) return true;
        return false;
    }

    /// <summary>The row watched until the runner reaches it, else the nearest row ahead the runner has not gone through.</summary>
    private Gate? RowAhead()
    {
        if (m_WatchedGate is { IsDestroyed: false, m_State: Interactable.State.None } watched && DistanceAhead(watched) >= 0f) return watched;
        ComponentRegistry<Interactable>.Current.CopyTo(interactables);
        Gate? nearest = null;
        var best = float.MaxValue;
        foreach (var interactable in interactables)
        {
            if (interactable is not Gate { m_State: Interactable.State.None } gate) continue;
            var distance = DistanceAhead(gate);
            if (distance >= 0f && distance < best)
            {
                best = distance;
                nearest = gate;
            }
        }
        interactables.Clear();
        return nearest;
    }

    private static int RowHits(Gate gate)
    {
        var hits = gate.m_HitCount;
        foreach (var other in gate.m_RelatedGates)
            if (other is not null && other != gate) hits += other.m_HitCount;
        return hits;
    }

    /// <summary>How far the gate stands ahead of the runner along its heading; below zero once behind it.</summary>
    private static float DistanceAhead(Gate gate)
    {
        if (LevelManager.Instance?.m_Runner is not { } runner) return -1f;
        var from = runner.m_MovementContainer?.Transform.Position ?? runner.Transform.Position;
        return Vector3.Dot(gate.Transform.Position - from, runner.Transform.Forward);
    }
}
