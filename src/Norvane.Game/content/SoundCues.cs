using Norvane.Feedbacks;

namespace Norvane.Content;

/// <summary>
/// The game's sound effects, all played by the sound manager on its few sources. Frequent ones vary their
/// pitch a little, so a run of coins or breaks does not repeat one note.
/// </summary>
public static class SoundCues
{
    public static readonly SoundCue CoinCollect = new("coin_collect", 0.25f, 0.45f, 0.55f, 0.95f, 1.12f);
    public static readonly SoundCue GatePass = new("gate_pass", 0.18f, 0.45f, 0.5f, 1.05f, 1.15f);
    public static readonly SoundCue BlockBreak = new("block_break", 0.3f, 0.3f, 0.4f, 0.9f, 1.1f);
    public static readonly SoundCue RunnerHit = new("runner_hit", 0.35f, 0.55f, 0.6f, 0.8f, 0.9f);
    public static readonly SoundCue ButtonClick = new("ui_click", 0.06f, 0.4f, 0.45f, 0.97f, 1.03f);
    public static readonly SoundCue LevelComplete = new("level_complete", 1f, 0.65f, 0.65f, 1f, 1f);
    public static readonly SoundCue LevelFail = new("level_fail", 0.9f, 0.6f, 0.6f, 1f, 1f);
}
