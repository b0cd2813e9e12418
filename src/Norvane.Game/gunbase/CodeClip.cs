/// <summary>
/// One animation of a <see cref="CodeAnimator"/>: how long it runs at playback speed 1, and the pose it
/// puts its parts in at each point of its run, from 0 (the rest pose) to 1.
/// </summary>
public sealed class CodeClip
{
    public CodeClip(float duration, Action<float> pose)
    {
        if (!(duration > 0f)) throw new ArgumentOutOfRangeException(nameof(duration), duration, "A clip runs for some time.");
        Duration = duration;
        Pose = pose ?? throw new ArgumentNullException(nameof(pose));
    }

    public float Duration { get; }

    public Action<float> Pose { get; }
}
