using System.Collections;
using Norvane.Core.LevelLoop;
using Norvane.Core.Utilities;
using Norvane.Data.Local;
using Norvane.Data.Remote;
using Norvane.Engine;
using Norvane.Managers;

namespace Norvane.LevelLoop;

/// <summary>Reports the won level, moves to the next level index, counts the loops and banks the level's coins.</summary>
public class ActionNextLevel : StateAction
{
    public override IEnumerator Action()
    {
        Services.Analytics.LevelCompleted(GameManager.m_CurrentLevelIndex + 1);
        GameManager.m_CurrentLevelIndex = SaturatingMath.Increment(GameManager.m_CurrentLevelIndex, GameData.MaxIndex);
        CountLoop(GameManager.m_CurrentLevelIndex);
        yield return null;
        PlayerData.Instance!.SaveInGameCurrencies();
    }

    /// <summary>
    /// Raises the loop count when <paramref name="_levelIndex"/> is a multiple of the loop length: the
    /// level order's length, shortened by the interstitial start level once the first loop is done.
    /// </summary>
    private static void CountLoop(int _levelIndex)
    {
        var remote = RemoteVariables.Instance!;
        var data = PlayerData.Instance!.m_Data;
        var loopLength = remote.m_LevelOrderData.m_LevelList.Count;
        if (data.m_LevelLoopCount != 0) loopLength -= remote.m_Parameters.m_InterstitialStartLevel;
        // A loop length of 0 has no multiples; the index itself then stands for the remainder.
        var remainder = loopLength == 0 ? _levelIndex : _levelIndex % loopLength;
        if (remainder == 0) data.m_LevelLoopCount = SaturatingMath.Increment(data.m_LevelLoopCount, int.MaxValue);
    }
}
