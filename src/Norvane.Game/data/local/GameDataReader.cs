using System.Text.Json;

namespace Norvane.Data.Local;

/// <summary>
/// Builds a <see cref="GameData"/> from the save file's root object a member at a time, each member
/// with its own range, so a hand-edited or damaged member does not cost the rest of the progress.
/// </summary>
public static class GameDataReader
{
    /// <summary>A rope adds to the balls it feeds; it never takes value away.</summary>
    public const float MinRopeValue = 0f;

    /// <summary>The record of <paramref name="root"/>; every member that did not fit is described in <paramref name="corrections"/>.</summary>
    public static GameData Read(JsonElement root, List<string> corrections)
    {
        var fields = new SaveFields(root, string.Empty, corrections);
        var data = new GameData();
        fields.Whole(nameof(GameData.m_CurrentLevelIndex), ref data.m_CurrentLevelIndex, 0, GameData.MaxIndex);
        fields.Whole(nameof(GameData.m_FinishHighScore), ref data.m_FinishHighScore, GameData.NoFinishHighScore, int.MaxValue);
        fields.Whole(nameof(GameData.m_LevelLoopCount), ref data.m_LevelLoopCount, 0, int.MaxValue);
        fields.Whole(nameof(GameData.m_UpgradeableRope), ref data.m_UpgradeableRope, 0, GameData.RopeCount - 1);
        fields.Real(nameof(GameData.m_RopeValue1), ref data.m_RopeValue1, MinRopeValue, float.MaxValue);
        fields.Real(nameof(GameData.m_RopeValue2), ref data.m_RopeValue2, MinRopeValue, float.MaxValue);
        fields.Real(nameof(GameData.m_RopeValue3), ref data.m_RopeValue3, MinRopeValue, float.MaxValue);
        fields.Real(nameof(GameData.m_RopeValue4), ref data.m_RopeValue4, MinRopeValue, float.MaxValue);
        fields.Real(nameof(GameData.m_RopeValue5), ref data.m_RopeValue5, MinRopeValue, float.MaxValue);
        fields.Real(nameof(GameData.m_RopeValue6), ref data.m_RopeValue6, MinRopeValue, float.MaxValue);
        if (fields.Record(nameof(GameData.m_Settings)) is { } settings) ReadSettings(settings, data.m_Settings);
        if (fields.Record(nameof(GameData.m_Currencies)) is { } currencies) ReadCurrencies(currencies, data.m_Currencies);
        if (fields.Record(nameof(GameData.m_InGameCurrencies)) is { } inGame) ReadCurrencies(inGame, data.m_InGameCurrencies);
        if (fields.Record(nameof(GameData.m_IncrementalData)) is { } incremental) ReadUpgrades(incremental, data.m_IncrementalData.m_Data);
        return data;
    }

    private static void ReadSettings(SaveFields fields, SettingsData settings)
    {
        fields.Switch(nameof(SettingsData.m_IsSoundOn), ref settings.m_IsSoundOn);
        fields.Switch(nameof(SettingsData.m_IsHapticOn), ref settings.m_IsHapticOn);
    }

    private static void ReadCurrencies(SaveFields fields, CurrencyData currencies)
    {
        if (fields.Record(nameof(CurrencyData.m_Coin)) is not { } coin) return;
        // Payments are checked against the balance first, so a count below zero in a save is damage, not progress.
        coin.Whole(nameof(Currency.m_Value), ref currencies.m_Coin.m_Value, 0L, long.MaxValue);
        coin.Whole(nameof(Currency.m_MaxValue), ref currencies.m_Coin.m_MaxValue, long.MinValue, long.MaxValue);
    }

    private static void ReadUpgrades(SaveFields fields, List<IncrementalProperty> upgrades)
    {
        foreach (var entry in fields.Records(nameof(IncrementalData.m_Data)))
        {
            var upgrade = new IncrementalProperty();
            entry.Text(nameof(IncrementalProperty.m_Id), ref upgrade.m_Id);
            entry.Whole(nameof(IncrementalProperty.m_LevelIndex), ref upgrade.m_LevelIndex, 0, GameData.MaxIndex);
            upgrades.Add(upgrade);
        }
    }
}
