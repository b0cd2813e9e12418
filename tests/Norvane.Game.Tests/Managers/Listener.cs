namespace Norvane.Game.Tests.Managers;

/// <summary>A labelled listener that writes its label to a shared journal when it hears an event.</summary>
internal sealed class Listener
{
    private readonly List<string> journal;

    public Listener(List<string> journal, string label)
    {
        this.journal = journal;
        Label = label;
    }

    public string Label { get; }

    public List<Dictionary<string, object?>?> Payloads { get; } = new();

    /// <summary>Runs after the listener has written its label.</summary>
    public Action? OnHear { get; set; }

    public void Hear(Dictionary<string, object?>? payload)
    {
        journal.Add(Label);
        Payloads.Add(payload);
        OnHear?.Invoke();
    }
}
