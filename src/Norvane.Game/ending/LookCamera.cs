using Norvane.Engine;

/// <summary>Keeps its object facing away from the main camera, as a sign read from where the camera stands.</summary>
public class LookCamera : Component
{
    protected override void OnFrame()
    {
        if (Camera.Main is not { } camera) return;
        var position = Transform.Position;
        Transform.LookAt(position + (position - camera.Transform.Position));
    }
}
