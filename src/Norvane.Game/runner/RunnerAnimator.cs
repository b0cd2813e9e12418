using System.Numerics;
using Norvane.Engine;

namespace Norvane.RunnerGenerator;

/// <summary>
/// Poses the character's limbs in code from the runner's animation state: the run cycle, breathing,
/// the jump tuck, the flight pose, the landing squash, the dance and the fall. It sits on the
/// character's root (at its feet) and eases every joint toward the state's posture.
/// </summary>
public class RunnerAnimator : Component
{
    /// <summary>How quickly joints close on a new posture: the share left shrinks by e every 1/this seconds.</summary>
    public const float DefaultBlendSpeed = 14f;

    public Runner? m_Runner;
    public Transform? m_Torso;
    public Transform? m_Head;
    public Transform? m_LeftArm;
    public Transform? m_RightArm;
    public Transform? m_LeftLeg;
    public Transform? m_RightLeg;
    public float m_BlendSpeed = DefaultBlendSpeed;

    private Runner.AnimationState m_Shown;
    private float m_Clock;
    private float m_StateTime;

    protected override void OnFirstFrame()
    {
        m_Runner ??= GetComponentInParent<Runner>(includeInactive: true);
        m_Shown = State;
    }

    protected override void OnFrame()
    {
        var deltaTime = Time.DeltaTime;
        var state = State;
        if (state != m_Shown)
        {
            m_Shown = state;
            m_StateTime = 0f;
        }
        m_Clock += deltaTime;
        m_StateTime += deltaTime;
        Apply(RunnerPoses.For(state, m_Clock, m_StateTime), 1f - MathF.Exp(-m_BlendSpeed * deltaTime));
    }

    private Runner.AnimationState State => m_Runner?.m_AnimState ?? Runner.AnimationState.Idle;

    private void Apply(RunnerPose pose, float blend)
    {
        var root = Transform;
        root.LocalRotation = Toward(root.LocalRotation, pose.Whole, blend);
        root.LocalPosition = Vector3.Lerp(root.LocalPosition, new Vector3(root.LocalPosition.X, pose.Lift, root.LocalPosition.Z), blend);
        root.LocalScale = Vector3.Lerp(root.LocalScale, pose.Scale, blend);
        Turn(m_Torso, pose.Torso, blend);
        Turn(m_Head, pose.Head, blend);
        Turn(m_LeftArm, pose.LeftArm, blend);
        Turn(m_RightArm, pose.RightArm, blend);
        Turn(m_LeftLeg, pose.LeftLeg, blend);
        Turn(m_RightLeg, pose.RightLeg, blend);
    }

    private static void Turn(Transform? joint, Vector3 degrees, float blend)
    {
        if (joint is not null) joint.LocalRotation = Toward(joint.LocalRotation, degrees, blend);
    }

    private static Quaternion Toward(Quaternion current, Vector3 degrees, float blend) =>
        Quaternion.Normalize(Quaternion.Slerp(current, Euler.ToQuaternion(degrees), blend));
}
