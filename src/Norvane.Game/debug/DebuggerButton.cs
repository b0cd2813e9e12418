namespace Norvane.Game;

/// <summary>One of the debugger's buttons: its text and the shot-data change it makes, with its amount.</summary>
public sealed class DebuggerButton
{
    public DebuggerButton(string label, Action press)
    {
        m_Label = label;
        m_Press = press;
    }

    public string m_Label { get; }

    public Action m_Press { get; }
}
