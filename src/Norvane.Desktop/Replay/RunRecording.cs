namespace Norvane.Desktop.Replay;

/// <summary>
/// A run kept so it can be played again exactly: what it started from (the random seed, the save file,
/// the level, the fingerprint of the content and tuning, whether the bot played), each frame's length and
/// input, and where it ended up.
/// </summary>
public sealed record RunRecording(
    int Seed,
    string? Save,
    int LevelIndex,
    string Fingerprint,
    bool AutoPlay,
    IReadOnlyList<RecordedFrame> Frames,
    RunResult Result);
