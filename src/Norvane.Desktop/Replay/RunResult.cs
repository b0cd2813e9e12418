using System.Globalization;
using System.Security.Cryptography;
using Norvane.Data.Local;

namespace Norvane.Desktop.Replay;

/// <summary>Where a run ended up: how many frames it ran, the level, the coins, the furthest platform and the save file it left.</summary>
public sealed record RunResult(long Frames, int LevelIndex, long Coins, int Platform, string SaveHash)
{
    public const string NoSave = "none";

    /// <summary>The current runtime's player data, and the save file in <paramref name="dataDirectory"/> once the game has saved on quitting.</summary>
    public static RunResult Read(long frames, string dataDirectory)
    {
        var data = PlayerData.Instance?.m_Data;
        return new RunResult(frames, data?.m_CurrentLevelIndex ?? 0, data?.m_Currencies.m_Coin.m_Value ?? 0, data?.m_FinishHighScore ?? GameData.NoFinishHighScore,
            HashOf(Path.Combine(dataDirectory, PlayerData.m_FileName)));
    }

    /// <summary>What differs from <paramref name="recorded"/>, one phrase each; empty when the run matches.</summary>
    public List<string> DifferencesFrom(RunResult recorded)
    {
        var differences = new List<string>();
        void Compare<T>(string what, T now, T then)
        {
            if (!EqualityComparer<T>.Default.Equals(now, then)) differences.Add(string.Create(CultureInfo.InvariantCulture, $"{what} {then} recorded, {now} now"));
        }
        Compare("frames", Frames, recorded.Frames);
        Compare("level", LevelIndex + 1, recorded.LevelIndex + 1);
        Compare("coins", Coins, recorded.Coins);
        Compare("platform", Platform, recorded.Platform);
        if (SaveHash != recorded.SaveHash) differences.Add("the save file differs");
        return differences;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Frames} frames, level {LevelIndex + 1}, {Coins} coins, platform {Platform}");

    private static string HashOf(string path)
    {
        try
        {
            return File.Exists(path) ? Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path))) : NoSave;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return NoSave;
        }
    }
}
