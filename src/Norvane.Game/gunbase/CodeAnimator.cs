using Norvane.Engine;

/// <summary>
/// The gun base's animation controller: clips posed in code. A trigger starts its clip from the
/// beginning; a loop clip runs over and over while the animator is enabled; the playback speed scales
/// both (a speed of 0 or below holds the triggered clip where it is and runs the loop backwards).
/// </summary>
public class CodeAnimator : Component
{
    public const float DefaultSpeed = 1f;

    private readonly Dictionary<string, CodeClip> clips = new(StringComparer.Ordinal);
    private CodeClip? playing;
    private float playingTime;
    private float loopPhase;

    public float Speed { get; set; } = DefaultSpeed;

    /// <summary>Runs over and over, one run each clip duration at speed 1.</summary>
    public CodeClip? LoopClip { get; set; }

    /// <summary>The trigger whose clip is running, or null.</summary>
    public string? PlayingTrigger { get; private set; }

    public void AddClip(string trigger, CodeClip clip) => clips[trigger] = clip;

    /// <summary>Starts the clip of <paramref name="trigger"/> from its beginning; a trigger without a clip does nothing.</summary>
    public void SetTrigger(string trigger)
    {
        if (!clips.TryGetValue(trigger, out var clip)) return;
        PlayingTrigger = trigger;
        playing = clip;
        playingTime = 0f;
        clip.Pose(0f);
    }

    /// <summary>Stops the triggered clip and puts the parts of every triggered clip back in their rest pose.</summary>
    public void Rebind()
    {
        playing = null;
        PlayingTrigger = null;
        // The pairs, not the values: the table's list of values is made at its first use, mid-level.
        foreach (var (_, clip) in clips) clip.Pose(0f);
    }

    protected override void OnFrame()
    {
        var deltaTime = Time.DeltaTime;
        RunLoop(deltaTime);
        RunTriggered(deltaTime);
    }

    private void RunLoop(float deltaTime)
    {
        if (LoopClip is not { } loop) return;
        loopPhase += deltaTime * Speed / loop.Duration;
        loopPhase -= MathF.Floor(loopPhase);
        loop.Pose(loopPhase);
    }

    private void RunTriggered(float deltaTime)
    {
        if (playing is not { } clip) return;
        if (Speed > 0f) playingTime += deltaTime * Speed;
        var progress = Math.Min(playingTime / clip.Duration, 1f);
        clip.Pose(progress);
        if (progress < 1f) return;
        playing = null;
        PlayingTrigger = null;
    }
}
