using Norvane.Core;
using Norvane.Core.LevelLoop;

namespace Norvane.LevelLoop;

/// <summary>Every level-loop state; the first item is the state the loop starts from.</summary>
public class LevelLoopStateDB : Database<LevelLoopStateDB, State>
{
}
