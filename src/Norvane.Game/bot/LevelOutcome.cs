namespace Norvane.Bot;

/// <summary>How a level the bot played ended: its number from 1, whether it was won, the coins it gathered and the game time it took.</summary>
public readonly record struct LevelOutcome(int Level, bool Completed, long Coins, float Seconds);
