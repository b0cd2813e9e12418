using System.Numerics;
using Norvane.Engine;

/// <summary>Turns its object about its own axes: <see cref="eulerAngles"/> times <see cref="speed"/> degrees a second.</summary>
public class Rotate : Component
{
    public float speed;
    public Vector3 eulerAngles;

    protected override void OnFrame() => Transform.Rotate(eulerAngles * speed * Time.DeltaTime);
}
