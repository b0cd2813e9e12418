using System.Numerics;

namespace Norvane.RunnerGenerator;

/// <summary>
/// One posture of the character. Joint turns are euler degrees (a limb hanging down swings forward for
/// a negative x and out to its side for a z of its side's sign); <see cref="Whole"/> turns the entire
/// character about its feet, <see cref="Lift"/> raises it and <see cref="Scale"/> squashes or stretches it.
/// </summary>
public readonly record struct RunnerPose(
    Vector3 LeftArm,
    Vector3 RightArm,
    Vector3 LeftLeg,
    Vector3 RightLeg,
    Vector3 Torso,
    Vector3 Head,
    Vector3 Whole,
    float Lift,
    Vector3 Scale)
{
    public static readonly RunnerPose Rest = new(Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero, 0f, Vector3.One);
}
