namespace Norvane.Core.LevelLoop;

/// <summary>What the level-loop walk reads from and records in the object that runs it (the game manager).</summary>
public interface ILevelLoopOwner
{
    /// <summary>The walk ends for good once this is false.</summary>
    bool IsGameReady { get; }

    /// <summary>The zero-based level index, read each time an event is fired.</summary>
    int CurrentLevelIndex { get; }

    /// <summary>The state being walked; set to the first state before the walk starts.</summary>
    State? CurrentLevelState { get; set; }
}
