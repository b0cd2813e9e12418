using System.Numerics;
using Norvane.Engine;

namespace Norvane.RunnerGenerator;

/// <summary>
/// The enemy figure's animation controller: integer parameters by name, and the figure's limbs eased
/// toward the pose the "State" parameter names (standing, aiming, fallen over).
/// </summary>
public class EnemyAnimator : Component
{
    public const string StateParameter = "State";

    /// <summary>How quickly the limbs close on a new pose: the share left shrinks by e every 1/this seconds.</summary>
    public const float BlendSpeed = 10f;

    // Arms raised toward the runner, who comes from −z; a broken figure falls away from it.
    private const float AimArmPitch = 90f;
    private const float RestArmRoll = 8f;
    private const float FallPitch = 90f;

    // The poses the limbs close on, turned into rotations once rather than for every limb every frame.
    private static readonly Quaternion Upright = Euler.ToQuaternion(Vector3.Zero);
    private static readonly Quaternion Fallen = Euler.ToQuaternion(new Vector3(FallPitch, 0f, 0f));
    private static readonly Quaternion ArmAiming = Euler.ToQuaternion(new Vector3(AimArmPitch, 0f, 0f));
    private static readonly Quaternion LeftArmResting = Euler.ToQuaternion(new Vector3(0f, 0f, -RestArmRoll));
    private static readonly Quaternion RightArmResting = Euler.ToQuaternion(new Vector3(0f, 0f, RestArmRoll));

    public Transform? m_Body;
    public Transform? m_LeftArm;
    public Transform? m_RightArm;

    private readonly Dictionary<string, int> integers = new(StringComparer.Ordinal);

    public int GetInteger(string name) => integers.GetValueOrDefault(name);

    public void SetInteger(string name, int value) => integers[name] = value;

    protected override void OnFrame()
    {
        var state = (ObstacleEnemy.Type)GetInteger(StateParameter);
        var blend = 1f - MathF.Exp(-BlendSpeed * Time.DeltaTime);
        Ease(m_Body, state == ObstacleEnemy.Type.Death ? Fallen : Upright, blend);
        var aiming = state == ObstacleEnemy.Type.Aiming;
        Ease(m_LeftArm, aiming ? ArmAiming : LeftArmResting, blend);
        Ease(m_RightArm, aiming ? ArmAiming : RightArmResting, blend);
    }

    private static void Ease(Transform? joint, Quaternion pose, float blend)
    {
        if (joint is null) return;
        joint.LocalRotation = Quaternion.Slerp(joint.LocalRotation, pose, blend);
    }
}
