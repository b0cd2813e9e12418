using Norvane.Core.LevelLoop;
using Norvane.Engine;

namespace Norvane.Game.Tests.LevelLoop;

/// <summary>Owns the level-loop walk the way the game manager does.</summary>
internal sealed class LoopOwner : Component, ILevelLoopOwner
{
    public bool IsGameReady { get; set; } = true;

    public int CurrentLevelIndex { get; set; }

    public State? CurrentLevelState { get; set; }

    public Routine Begin(State? first)
    {
        CurrentLevelState = first;
        return StartRoutine(LevelLoopWalker.DoLevelLoop(this));
    }
}
