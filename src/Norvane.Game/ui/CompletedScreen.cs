using Norvane.Core.UI;
using Norvane.Data.Local;
using Norvane.Managers;

namespace Norvane.UI;

/// <summary>Shown when a level is won: the player's coins on its counter and a next button that ends the complete state.</summary>
public class CompletedScreen : Screen<CompletedScreen>
{
    public CurrencyBar? m_CurrencyBar;

    public override void Show()
    {
        base.Show();
        if (m_CurrencyBar is not null && PlayerData.Instance is { } player)
            m_CurrencyBar.SetCurrencyText(player.m_Data.m_Currencies.m_Coin.m_Value);
    }

    public void OnClickNextBtn() => GameManager.Instance?.NextLevel();

    protected override void OnEnabled()
    {
        base.OnEnabled();
        EventManager.StartListening(EventNames.LevelCompleteStart, Show);
        EventManager.StartListening(EventNames.LevelCompleteEnd, Hide);
    }

    protected override void OnDisabled()
    {
        EventManager.StopListening(EventNames.LevelCompleteStart, Show);
        EventManager.StopListening(EventNames.LevelCompleteEnd, Hide);
    }
}
