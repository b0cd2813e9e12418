using System.Collections;
using Norvane.Engine;
using Norvane.Managers;

namespace Norvane.Core.LevelLoop;

/// <summary>Walks the chain of level-loop states, announcing each state's start and end on the event bus.</summary>
public static class LevelLoopWalker
{
    public const string Tag = "LevelLoop";
    public const string MissingStateMessage = "Current State Can Not Be Null";
    public const string MissingNextStateMessage = "Next State Can Not Be Null";

    /// <summary>
    /// The level-loop routine: from the owner's current state, for each state wait its start delay,
    /// fire "&lt;Name&gt;Start", run its action, wait its end delay, fire "&lt;Name&gt;End", then move to
    /// its next state (read after the end event, so the action may have redirected it).
    /// </summary>
    public static IEnumerator DoLevelLoop(ILevelLoopOwner owner)
    {
        while (owner.IsGameReady)
        {
            var state = owner.CurrentLevelState;
            if (state is null)
            {
                Logger.LogError(Tag, MissingStateMessage);
                yield break;
            }

            if (state.m_StartDelay > 0f) yield return new WaitSeconds(state.m_StartDelay);
            EventManager.TriggerEvent(state.Name + EventNames.StartSuffix, LevelPayload(owner));
            yield return state.DoAction();
            if (state.m_EndDelay > 0f) yield return new WaitSeconds(state.m_EndDelay);
            EventManager.TriggerEvent(state.Name + EventNames.EndSuffix, LevelPayload(owner));

            // A chain that runs out is an authoring error: stop on the last state walked rather than spin.
            if (state.m_NextState is null)
            {
                Logger.LogError(state.Name, MissingNextStateMessage);
                yield break;
            }
            owner.CurrentLevelState = state.m_NextState;
        }
    }

    /// <summary>Announces the end of the owner's current state, for a loop stopped in its middle, so what showed for the state goes.</summary>
    public static void AnnounceEnd(ILevelLoopOwner owner)
    {
        if (owner.CurrentLevelState is { } state) EventManager.TriggerEvent(state.Name + EventNames.EndSuffix, LevelPayload(owner));
    }

    private static Dictionary<string, object?> LevelPayload(ILevelLoopOwner owner) =>
        new() { [PayloadKeys.LevelIndex] = owner.CurrentLevelIndex };
}
