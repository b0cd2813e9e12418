namespace Norvane.Engine;

/// <summary>
/// Drives the real camera on its object from the live <see cref="VirtualCamera"/>. Every frame, after
/// the late update and after the virtual cameras have placed themselves, it takes the live camera's
/// position, rotation and field of view. When the live camera changes it blends from what it showed
/// to the new one over <see cref="BlendTime"/> seconds on an ease-in-out curve; it cuts instead when
/// no virtual camera was live before (the first time, say) or the blend time is 0. While no virtual
/// camera is enabled it leaves the camera where it is.
/// </summary>
public sealed class CameraBrain : Component
{
    public const float DefaultBlendTime = 2f;

    private float blendTime = DefaultBlendTime;
    private VirtualCamera? blendSource;
    private CameraState blendSnapshot;
    private float blendElapsed;
    private float blendDuration;

    /// <summary>Seconds a change of live camera takes; 0 cuts.</summary>
    public float BlendTime
    {
        get => blendTime;
        set => blendTime = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A blend cannot take a negative time.");
    }

    /// <summary>Blends run on unscaled time, so they go on while the game is slowed or paused.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>The virtual camera shown (or blended to), or null before there was one.</summary>
    public VirtualCamera? ActiveVirtualCamera { get; private set; }

    public bool IsBlending => blendElapsed < blendDuration;

    /// <summary>How far the blend has come on its curve, 0 to 1; 1 when not blending.</summary>
    public float BlendWeight => IsBlending ? EaseInOut(blendElapsed / blendDuration) : 1f;

    /// <summary>What the brain last put on the camera.</summary>
    public CameraState State { get; private set; }

    /// <summary>The blend curve: slow start, slow end (3t² − 2t³), for t from 0 to 1.</summary>
    public static float EaseInOut(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    internal void Drive(VirtualCamera? live, float scaledDeltaTime, float unscaledDeltaTime)
    {
        if (live is null)
        {
            ActiveVirtualCamera = null;
            EndBlend();
            return;
        }
        if (live != ActiveVirtualCamera)
        {
            if (ActiveVirtualCamera is null || blendTime <= 0f) EndBlend();
            else StartBlend(ActiveVirtualCamera);
            ActiveVirtualCamera = live;
        }
        else if (IsBlending)
        {
            blendElapsed += IgnoreTimeScale ? unscaledDeltaTime : scaledDeltaTime;
        }
        var target = live.State;
        State = IsBlending ? CameraState.Blend(blendSource?.State ?? blendSnapshot, target, BlendWeight) : target;
        Apply(State);
    }

    protected internal override void OnEnabled() => CameraDirector.Current.Add(this);

    protected internal override void OnDisabled()
    {
        CameraDirector.Current.Remove(this);
        ActiveVirtualCamera = null;
        EndBlend();
    }

    private void StartBlend(VirtualCamera outgoing)
    {
        // Mid-blend, the picture on screen is a mix: blend on from that, frozen, rather than jump.
        if (IsBlending)
        {
            blendSnapshot = State;
            blendSource = null;
        }
        else
        {
            blendSource = outgoing;
        }
        blendElapsed = 0f;
        blendDuration = blendTime;
    }

    private void EndBlend()
    {
        blendSource = null;
        blendElapsed = 0f;
        blendDuration = 0f;
    }

    private void Apply(CameraState state)
    {
        Transform.SetPositionAndRotation(state.Position, state.Rotation);
        if (GetComponent<Camera>() is { } camera)
            camera.FieldOfView = Math.Clamp(state.FieldOfView, Camera.MinimumFieldOfView, Camera.MaximumFieldOfView);
    }
}
