namespace Norvane.Engine.Tests;

/// <summary>Writes "Label.Hook" to a shared journal for every hook the engine calls.</summary>
internal sealed class HookRecorder : Component
{
    private readonly List<string> journal;

    public HookRecorder(List<string> journal, string label)
    {
        this.journal = journal;
        Label = label;
    }

    public string Label { get; }

    /// <summary>The hook (e.g. "Frame") that throws after it is recorded.</summary>
    public string? Throws { get; set; }

    /// <summary>Runs after a hook is recorded, with the hook's name.</summary>
    public Action<string>? Then { get; set; }

    protected internal override void OnCreated() => Note("Created");
    protected internal override void OnEnabled() => Note("Enabled");
    protected internal override void OnFirstFrame() => Note("FirstFrame");
    protected internal override void OnFrame() => Note("Frame");
    protected internal override void OnPhysicsStep() => Note("PhysicsStep");
    protected internal override void OnAfterFrame() => Note("AfterFrame");
    protected internal override void OnDisabled() => Note("Disabled");
    protected internal override void OnDestroyed() => Note("Destroyed");

    private void Note(string hook)
    {
        journal.Add($"{Label}.{hook}");
        if (Throws == hook) throw new InvalidOperationException($"{Label} failed in {hook}");
        Then?.Invoke(hook);
    }
}
