namespace Norvane.Engine;

/// <summary>Where the game reports level progress, button events and coin transactions.</summary>
public interface IAnalytics
{
    void LevelStarted(int levelNumber);
    void LevelCompleted(int levelNumber);
    void LevelFailed(int levelNumber);
    void CustomEvent(string eventName, int levelNumber);
    void CoinTransaction(string type, int levelNumber, long amount, long finalAmount, string source);
}
