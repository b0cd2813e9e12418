using Norvane.Engine;

namespace Norvane.Desktop.Replay;

/// <summary>One frame of a recorded run: its length in real seconds and what the host reported before it, in order.</summary>
public sealed record RecordedFrame(float Seconds, IReadOnlyList<InputReport> Input);
