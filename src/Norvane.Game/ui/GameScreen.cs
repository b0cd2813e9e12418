using Norvane.Core.UI;
using Norvane.Data.Local;
using Norvane.Data.Remote;
using Norvane.Engine;
using Norvane.Managers;

namespace Norvane.UI;

/// <summary>
/// The heads-up screen during play: the coin burst when coins are collected, the rope groups and angle
/// read-out the gun base fills in, and, in debug builds, buttons that change coins and end the level.
/// </summary>
public class GameScreen : Screen<GameScreen>
{
    public const int DebugCoinAmount = 10;
    public const string DebugCoinSource = "debug_console";

    public UIParticleEffect? m_MoneyParticle;
    public Transform? rightRopes;
    public Transform? leftRopes;
    public TextLabel? angleText;

    /// <summary>Holds the debug buttons; shown exactly while the remote parameters ask for debugging.</summary>
    public SceneObject? m_DebugButtons;

    /// <summary>Bursts coins from where they were collected when the collection asks for the effect.</summary>
    public void OnCollectMoney(Dictionary<string, object?>? _params)
    {
        if (_params is null || m_MoneyParticle is null) return;
        var isUIEffectActive = _params.TryGetValue(PayloadKeys.IsUIEffectActive, out var flag) && flag is true;
        if (!isUIEffectActive) return;
        _params.TryGetValue(PayloadKeys.UIEffectStartTransform, out var start);
        m_MoneyParticle.EmitterTransform = start switch
        {
            Transform transform => transform,
            SceneObject sceneObject => sceneObject.Transform,
            _ => null,
        };
        m_MoneyParticle.Play();
        m_MoneyParticle.EmitterTransform = null;
    }

    public void OnClickIncreaseCoin() => PlayerData.Instance?.IncreaseInGameCoin(DebugCoinAmount, DebugCoinSource);

    public void OnClickDecreaseCoin() => PlayerData.Instance?.DecreaseInGameCoin(DebugCoinAmount, DebugCoinSource);

    public void OnClickFinishLevel() => GameManager.Instance?.FinishLevel();

    public void OnClickCompleteLevel()
    {
        if (GameManager.Instance is not { } game) return;
        game.FinishLevel();
        game.CompleteLevel();
    }

    public void OnClickFailLevel()
    {
        if (GameManager.Instance is not { } game) return;
        game.FinishLevel();
        game.FailLevel();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        EventManager.StartListening(EventNames.PlayStart, Show);
        EventManager.StartListening(EventNames.PlayEnd, Hide);
        EventManager.StartListening(EventNames.OnCollectMoney, OnCollectMoney);
    }

    protected override void OnDisabled()
    {
        EventManager.StopListening(EventNames.PlayStart, Show);
        EventManager.StopListening(EventNames.PlayEnd, Hide);
        EventManager.StopListening(EventNames.OnCollectMoney, OnCollectMoney);
    }

    protected override void OnFrame()
    {
        var isDebug = RemoteVariables.Instance?.m_Parameters.m_IsDebug ?? false;
        if (m_DebugButtons is not null && m_DebugButtons.ActiveSelf != isDebug) m_DebugButtons.SetActive(isDebug);
    }
}
