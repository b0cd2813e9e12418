using Norvane.Core;
using Norvane.Data.Remote;
using Norvane.Engine;

namespace Norvane.Managers;

/// <summary>Times the rate-us prompt against playing time; the ads screen reads whether ads are on.</summary>
public class AdsManager : SingletonComponent<AdsManager>
{
    public const string RateUsMessage = "Rate Us Show";

    // Read in place of the remote parameters while that asset is missing; never written.
    private static readonly Parameters DefaultParameters = new();

    public bool m_IsAdsActive = true;

    /// <summary>Seconds of playing time since the last prompt; it keeps counting across levels.</summary>
    public float m_RateUsTimer;

    public float m_RateUsCooldown
    {
        get => (RemoteVariables.Instance?.m_Parameters ?? DefaultParameters).m_RateUsCooldown;
        set
        {
            if (RemoteVariables.Instance is { } remote) remote.m_Parameters.m_RateUsCooldown = value;
        }
    }

    /// <summary>Prompts (to the log) once more than the cooldown of playing time has passed, and starts timing again.</summary>
    public void ShowRateUs()
    {
        if (m_RateUsTimer <= m_RateUsCooldown) return;
        m_RateUsTimer = 0f;
        EngineLog.Info(RateUsMessage);
    }

    protected override void OnAfterFrame()
    {
        if (GameManager.Instance?.m_State == GameManager.State.Playing) m_RateUsTimer += Time.DeltaTime;
    }
}
