using Norvane.Core.UI;
using Norvane.Engine;
using Norvane.Managers;

namespace Norvane.UI;

/// <summary>
/// Tells the player, once a session, that progress is not being kept: the data directory cannot be
/// written (the host found so at start, or a save has failed since). It waits until the level is set up,
/// so it is not lost behind the loading screen, and goes after a while, at a tap on it, or as soon as the
/// game moves on (the player tapped to play, the level ended), since by then it has been seen.
/// </summary>
public class SaveProblemNotice : Screen<SaveProblemNotice>
{
    // Per runtime, so that a user-interface scene built again does not tell it again.
    private static readonly RuntimeSlot<string> toldProblem = new();

    /// <summary>Seconds of real time the notice stays at most.</summary>
    public float m_HoldTime;

    private float m_ShownTime;
    private GameManager.State? m_ShownIn;

    /// <summary>The problem the player was told of this session; null until told.</summary>
    public static string? ToldProblem => toldProblem.Value;

    /// <summary>The card's tap: the player has read it.</summary>
    public void OnClickClose()
    {
        if (m_State == State.Shown) Hide();
    }

    protected override void OnFrame()
    {
        var phase = GameManager.Instance?.m_State;
        if (m_State == State.Shown)
        {
            m_ShownTime += Time.UnscaledDeltaTime;
            if (m_ShownTime >= m_HoldTime || phase != m_ShownIn) Hide();
            return;
        }
        var storage = Services.Storage;
        if (storage.CanSave || toldProblem.Value is not null || IsLevelLoading(phase)) return;
        toldProblem.Value = storage.Problem ?? string.Empty;
        m_ShownTime = 0f;
        m_ShownIn = phase;
        Show();
    }

    private static bool IsLevelLoading(GameManager.State? phase) => phase is
        GameManager.State.Initializing or GameManager.State.Awaiting or GameManager.State.ClearingLevel or GameManager.State.LevelSetingUp;
}
