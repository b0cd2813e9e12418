using System.Numerics;

namespace Norvane.Engine;

/// <summary>
/// Waits out a play of a feedback player's steps, round after round while the player loops, as the body
/// of its completion routine. The player keeps one and prepares it again for every play.
/// </summary>
internal sealed class CompletionRun : RoutineBody
{
    private readonly FeedbackPlayer player;
    private Vector3 position;
    private float intensity;
    private int round;
    private float scaled;
    private float unscaled;
    private bool started;

    public CompletionRun(FeedbackPlayer player) => this.player = player;

    public CompletionRun Prepare(Vector3 playedAt, float playedIntensity, int playRound)
    {
        position = playedAt;
        intensity = playedIntensity;
        round = playRound;
        started = false;
        Begin();
        return this;
    }

    // At least one frame a round, so a loop of instant steps cannot spin within a frame.
    protected override bool Step()
    {
        if (started)
        {
            scaled += Time.DeltaTime;
            unscaled += Time.UnscaledDeltaTime;
            if (!player.AllDone(scaled, unscaled)) return true;
            if (!player.EndRound(round)) return false;
            player.PlaySteps(position, intensity);
        }
        started = true;
        scaled = 0f;
        unscaled = 0f;
        return true;
    }
}
