namespace Norvane.Engine;

/// <summary>A button of the options panel: what it is called, where it is listed and what a press does.</summary>
public sealed class DebugAction
{
    public DebugAction(string category, string label, Action press)
    {
        Category = category ?? throw new ArgumentNullException(nameof(category));
        Label = label ?? throw new ArgumentNullException(nameof(label));
        Press = press ?? throw new ArgumentNullException(nameof(press));
    }

    public string Category { get; }

    public string Label { get; }

    public Action Press { get; }
}
