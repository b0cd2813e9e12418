using Norvane.Core.UI;
using Norvane.Engine;

namespace Norvane.UI;

/// <summary>
/// Tells a designer who is editing a level while it plays why their last edit was not taken: the
/// loader's problem with its file and line. It stays until an edit is taken or it is tapped.
/// </summary>
public class LevelFileNotice : Screen<LevelFileNotice>
{
    public TextLabel? m_ProblemText;

    /// <summary>Shows <paramref name="problem"/>, in place of any problem shown before.</summary>
    public void Tell(string problem)
    {
        if (m_ProblemText is not null) m_ProblemText.Text = problem;
        Show();
    }

    /// <summary>The edit was taken, or the card tapped: nothing is left to tell.</summary>
    public void Clear()
    {
        if (m_State == State.Shown) Hide();
    }
}
