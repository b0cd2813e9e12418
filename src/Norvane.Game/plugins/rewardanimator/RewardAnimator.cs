using System.Collections;
using System.Globalization;
using System.Numerics;
using Norvane.Core.Utilities;
using Norvane.Data.Local;
using Norvane.Data.Remote;
using Norvane.Engine;
using Norvane.Plugins.Pool;

namespace Norvane.Plugins.RewardAnimator;

/// <summary>
/// The coin-fly effect: a burst of pooled coin icons drifts out around a spawn point, then flies to a
/// target while turning upright and pulsing in size. While enabled it also counts a label up to the
/// coins earned in the level.
/// </summary>
public class RewardAnimator : Component
{
    public const float DefaultPerCurrencyDelay = 0.02f;
    public const float DefaultCurrencyUpdateDelay = 1f;
    public const int TestCoinAmount = 250;
    public const string TestCoinSource = "test";
    public const Key TestKey = Key.A;

    // The amount text runs a little past its end so the full amount lingers for a few frames.
    private const float CurrencyTextEnd = 1.1f;
    private const int FullTurnDegrees = 360;
    private const string WholeNumberFormat = "#";

    public SceneObject? m_SpawnPoint;
    public SceneObject? m_TargetPoint;
    public ObjectPooler? m_Pool;
    public TextLabel? m_CurrencyAmountText;
    public FeedbackPlayer? m_SpawnFeedbacks;
    public FeedbackPlayer? m_ReachTargetFeedback;
    public float m_SpawnRadius;
    public bool m_PrettyValue;
    public Curve m_ScaleCurve = new();
    public float m_MoveRadiusSpeed;
    public float m_MoveTargetSpeed;
    public float m_CurrencyUpdateSpeed;
    public float m_BeforeSpawnDelay;
    // Authored with the others; the flight starts as soon as the drift ends, so nothing reads it.
    public float m_BeforeMoveDelay;
    public float m_PerCurrencyDelay = DefaultPerCurrencyDelay;
    public float m_CurrencyUpdateDelay = DefaultCurrencyUpdateDelay;

    /// <summary>Starts a burst: <paramref name="_onStart"/> once the first coin is off, <paramref name="_onComplete"/> once all are back in the pool.</summary>
    public void StartAnim(Action? _onStart = null, Action? _onComplete = null) => StartRoutine(DOSpawnCurrency(_onStart, _onComplete));

    public IEnumerator DOSpawnCurrency(Action? _onStart, Action? _onComplete)
    {
        yield return new WaitSeconds(m_BeforeSpawnDelay);

        var coins = new List<SceneObject>();
        for (var i = 0; m_Pool is not null && i < m_Pool.PoolSize; i++)
        {
            // A pool that may not grow can run dry while other bursts hold its coins; the burst goes on with fewer.
            if (m_Pool.GetPooledInstance() is not { } coin) continue;
            PlaceAtSpawnPoint(coin);
            coins.Add(coin);
            coin.SetActive(true);
            StartRoutine(DOAnim(coin, m_PerCurrencyDelay * i));
            if (coins.Count == 1) _onStart?.Invoke();
        }

        // Without a coin there is nothing to fly: the burst is over at once.
        if (coins.Count > 0)
        {
            var last = coins[^1];
            last.SetActive(true);
            yield return StartRoutine(DOAnim(last, m_PerCurrencyDelay * (coins.Count - 1)));
        }

        foreach (var coin in coins) coin.SetActive(false);
        _onComplete?.Invoke();
    }

    public IEnumerator DOAnim(SceneObject _obj, float _delay)
    {
        yield return DOMoveToRadius(_obj, _delay);
        yield return DOMoveToTarget(_obj, 0f);
    }

    /// <summary>Drifts the coin from the spawn point to a random spot within <see cref="m_SpawnRadius"/>, turning it to a random angle.</summary>
    public IEnumerator DOMoveToRadius(SceneObject _obj, float _delay)
    {
        if (_delay > 0f) yield return new WaitSeconds(_delay);
        m_SpawnFeedbacks?.PlayFeedbacks();

        var spawn = m_SpawnPoint?.Transform.Position ?? _obj.Transform.Position;
        var spot = GameRandom.InsideUnitCircle * m_SpawnRadius;
        var target = spawn + new Vector3(spot.X, spot.Y, 0f);
        var endAngles = new Vector3(0f, 0f, GameRandom.Range(0, FullTurnDegrees));
        var startAngles = _obj.Transform.EulerAngles;

        var t = 0f;
        while (t < 1f)
        {
            var progress = Math.Clamp(t, 0f, 1f);
            _obj.Transform.Position = Vector3.Lerp(spawn, target, progress);
            _obj.Transform.LocalEulerAngles = Vector3.Lerp(startAngles, endAngles, progress);
            t += Time.DeltaTime * m_MoveRadiusSpeed;
            yield return null;
        }
    }

    /// <summary>Flies the coin to the target point, following it if it moves, turning upright to it and scaled by <see cref="m_ScaleCurve"/>.</summary>
    public IEnumerator DOMoveToTarget(SceneObject _obj, float _delay)
    {
        if (_delay > 0f) yield return new WaitSeconds(_delay);

        var endAngles = new Vector3(0f, 0f, m_TargetPoint?.Transform.EulerAngles.Z ?? 0f);
        var start = _obj.Transform.Position;
        var startAngles = _obj.Transform.EulerAngles;

        var t = 0f;
        while (t < 1f)
        {
            var progress = Math.Clamp(t, 0f, 1f);
            var target = m_TargetPoint?.Transform.Position ?? start;
            _obj.Transform.Position = Vector3.Lerp(start, target, progress);
            _obj.Transform.LocalEulerAngles = Vector3.Lerp(startAngles, endAngles, progress);
            var scale = m_ScaleCurve.Evaluate(t);
            _obj.Transform.LocalScale = new Vector3(scale, scale, scale);
            t += Time.DeltaTime * m_MoveTargetSpeed;
            yield return null;
        }
        m_ReachTargetFeedback?.PlayFeedbacks();
    }

    /// <summary>Counts the amount label from nothing up to the level's coins; the last frame's text stays.</summary>
    public IEnumerator DOUpdateCurrencyText()
    {
        yield return new WaitSeconds(m_CurrencyUpdateDelay);
        var t = 0f;
        while (t < CurrencyTextEnd)
        {
            float levelCoins = PlayerData.Instance?.m_Data.m_InGameCurrencies.m_Coin.m_Value ?? 0;
            var shown = Math.Clamp(t, 0f, 1f) * levelCoins;
            if (m_CurrencyAmountText is not null)
            {
                m_CurrencyAmountText.Text = m_PrettyValue
                    ? Utilities.GetPrettyValue(shown)
                    : shown.ToString(WholeNumberFormat, CultureInfo.InvariantCulture);
            }
            t += Time.DeltaTime * m_CurrencyUpdateSpeed;
            yield return null;
        }
    }

    protected override void OnEnabled()
    {
        if (m_CurrencyAmountText is not null) m_CurrencyAmountText.Text = string.Empty;
        StartRoutine(DOUpdateCurrencyText());
    }

    protected override void OnFrame()
    {
        // Free coins on a key are for testing: only debug builds answer it.
        if (!IsDebugBuild || !Keyboard.WentDown(TestKey)) return;
        PlayerData.Instance?.IncreaseInGameCoin(TestCoinAmount, TestCoinSource);
        StartAnim();
    }

    private static bool IsDebugBuild => RemoteVariables.Instance?.m_Parameters.m_IsDebug ?? false;

    private void PlaceAtSpawnPoint(SceneObject coin)
    {
        if (m_SpawnPoint is null) return;
        coin.Transform.Position = m_SpawnPoint.Transform.Position;
        coin.Transform.Rotation = m_SpawnPoint.Transform.Rotation;
    }
}
