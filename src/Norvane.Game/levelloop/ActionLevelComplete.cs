using System.Collections;
using Norvane.Core.LevelLoop;
using Norvane.Managers;

namespace Norvane.LevelLoop;

/// <summary>Holds the completed phase until the completed screen moves on.</summary>
public class ActionLevelComplete : StateAction
{
    public override IEnumerator Action()
    {
        var game = GameManager.Instance!;
        game.m_State = GameManager.State.Completed;
        while (game.m_State == GameManager.State.Completed) yield return null;
    }
}
