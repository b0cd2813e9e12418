namespace Norvane.Fuzz;

/// <summary>How a run goes: threads side by side and how long one input may take before it counts as a hang.</summary>
internal sealed record FuzzSettings(int Workers, TimeSpan Timeout);
