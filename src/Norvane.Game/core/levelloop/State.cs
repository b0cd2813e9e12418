using System.Collections;
using Norvane.Engine;

namespace Norvane.Core.LevelLoop;

/// <summary>One step of the level loop, known by its asset name: an action, the state after it and two delays.</summary>
public class State : DataAsset
{
    public const string MissingActionMessage = "Action Can Not Be Null";

    public StateAction? m_Action;
    public State? m_NextState;

    /// <summary>Seconds of game time before the start event; no wait when 0 or less.</summary>
    public float m_StartDelay;

    /// <summary>Seconds of game time between the action's end and the end event; no wait when 0 or less.</summary>
    public float m_EndDelay;

    /// <summary>Runs the action to its end; without an action, logs an error and lets one frame pass.</summary>
    public IEnumerator DoAction()
    {
        if (m_Action is null)
        {
            Logger.LogError(Name, MissingActionMessage);
            yield return null;
            yield break;
        }
        yield return m_Action.Action();
    }

    public void Reset() => m_Action?.Reset();
}
