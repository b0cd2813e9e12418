using Norvane.Data.Local;

namespace Norvane.Game.Tests.Data;

/// <summary>The save file's texts as the game writes them.</summary>
internal static class SaveLayout
{
    public const string Fresh =
        "{\"m_CurrentLevelIndex\":0,\"m_FinishHighScore\":-1,\"m_LevelLoopCount\":0,\"m_UpgradeableRope\":0," +
        "\"m_RopeValue1\":1.0,\"m_RopeValue2\":1.0,\"m_RopeValue3\":1.0,\"m_RopeValue4\":1.0,\"m_RopeValue5\":1.0,\"m_RopeValue6\":1.0," +
        "\"m_Settings\":{\"m_IsSoundOn\":true,\"m_IsHapticOn\":true}," +
        "\"m_Currencies\":{\"m_Coin\":{\"m_Value\":0,\"m_MaxValue\":0}}," +
        "\"m_InGameCurrencies\":{\"m_Coin\":{\"m_Value\":0,\"m_MaxValue\":0}}," +
        "\"m_IncrementalData\":{\"m_Data\":[]}}";

    /// <summary>The name of a copy kept aside: the file's name, then the universal time it was kept, then a count for copies of the same second.</summary>
    public const string KeptCopyName = @"^data\.json\.corrupt-\d{8}-\d{6}(-\d+)?$";

    public static string LogLine(string message) => "[PlayerData] " + message;

    /// <summary>The one copy kept aside of the save at <paramref name="path"/>, named by its time.</summary>
    public static string SingleKeptCopy(string path)
    {
        var copy = Assert.Single(KeptCopies.Of(path));
        Assert.Matches(KeptCopyName, Path.GetFileName(copy));
        return copy;
    }
}
