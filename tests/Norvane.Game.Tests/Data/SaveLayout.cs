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

    public static string LogLine(string message) => "[PlayerData] " + message;
}
