using System.Globalization;
using System.Numerics;
using Norvane.Content;
using Norvane.Data.Local;
using Norvane.Engine;
using Norvane.IncrementalIdle;
using Norvane.LevelLoop;
using Norvane.Managers;
using Norvane.UI;
using IncrementalProperty = Norvane.IncrementalIdle.IncrementalProperty;

namespace Norvane.Game.Tests.Upgrades;

/// <summary>
/// The shipped game booted headless up to its first tap-to-play screen, the first level loaded with its
/// gun base started: the upgrade cards as the player finds them. The headless screen is the UI's
/// reference size, so canvas points are screen pixels. Numbers are written in the invariant culture.
/// </summary>
internal sealed class ShopWorld : IDisposable
{
    private const int MaxBootFrames = 3000;
    private const int FingerId = 3;

    private readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public ShopWorld()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        Host = new HeadlessHost();
        GameContent.Boot(Host.Runtime, ContentFolder.Default);
        Assert.True(Host.RunUntil(() => GameManager.Instance?.m_State == GameManager.State.WaitingTapToPlay
            && TapToPlayScreen.Instance?.m_State == TapToPlayScreen.State.Shown
            && GunBase is { myBalls.Count: > 0 }
            // The splash fades out over the screen, taking the touches until it is gone.
            && SplashScreen.Instance?.ContentRoot?.ActiveSelf == false, MaxBootFrames), "The game never reached its tap-to-play screen.");
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public SyncBase? GunBase =>
        LevelManager.Instance?.m_Runner?.m_RunnerShooterController?.m_EvolveDataList is { Count: > 0 } weapons ? weapons[0].m_Shooter?.m_SyncBase : null;

    public RunnerShooterController Shooter => LevelManager.Instance!.m_Runner!.m_RunnerShooterController!;

    public GameData Save => PlayerData.Instance!.m_Data;

    public long Coins
    {
        get => Save.m_Currencies.m_Coin.m_Value;
        set => Save.m_Currencies.m_Coin.m_Value = value;
    }

    /// <summary>The tap was taken: the game no longer waits for it.</summary>
    public bool IsPastTapToPlay => GameManager.Instance!.m_State != GameManager.State.WaitingTapToPlay;

    public List<string> CustomEvents => Host.Analytics!.Records
        .Where(r => r.Kind == AnalyticsRecord.CustomKind)
        .Select(r => r.EventName!)
        .ToList();

    public List<PropertyBtn> Cards => TapToPlayScreen.Instance!.GetComponentsInChildren<PropertyBtn>().ToList();

    public PropertyBtn Card(string id) => Cards.Single(card => card.m_PropertyId == id);

    public IncrementalProperty Property(string id) => IncrementalManager.Instance!.GetProperty(id)!;

    /// <summary>Sets the balance and lets the cards follow it.</summary>
    public void GiveCoins(long coins)
    {
        Coins = coins;
        Host.Step();
    }

    /// <summary>A finger down and up at a screen point, one frame apart, through the touch layer, then a few frames.</summary>
    public void TouchAt(Vector2 point)
    {
        Host.Runtime.Touch.ReportDown(FingerId, point);
        Host.Step();
        Host.Runtime.Touch.ReportUp(FingerId, point);
        Host.RunFrames(3);
    }

    public static Vector2 CentreOf(Component piece)
    {
        var centre = piece.GetComponent<UIRect>()!.WorldCenter;
        return new Vector2(centre.X, centre.Y);
    }

    public void Dispose()
    {
        Host.Dispose();
        CultureInfo.CurrentCulture = culture;
    }
}
