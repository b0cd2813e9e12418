using System.Collections;
using Norvane.Core.LevelLoop;
using Norvane.Data.Local;
using Norvane.Engine;
using Norvane.Managers;

namespace Norvane.LevelLoop;

/// <summary>Starts the level's coin count and plays until gameplay moves the phase on.</summary>
public class ActionPlay : StateAction
{
    public override IEnumerator Action()
    {
        var game = GameManager.Instance!;
        PlayerData.Instance!.CreateInGameCurrencies();
        Services.Analytics.LevelStarted(GameManager.m_CurrentLevelIndex + 1);
        game.m_State = GameManager.State.Playing;
        while (game.m_State == GameManager.State.Playing) yield return null;
    }
}
