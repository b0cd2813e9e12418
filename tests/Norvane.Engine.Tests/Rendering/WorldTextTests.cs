/*
 * Checks a world-space label: which rotation it is drawn with, how its size scales, and how its
 * setters treat null text and a negative size.
 */
using System.Numerics;

namespace Norvane.Engine.Tests;

public class WorldTextTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_label_faces_the_camera_only_when_asked(bool faceCamera)
    {
        using var world = new TestWorld();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        // Camera and label are turned differently, so returning the wrong one's rotation fails
        // either case.
        camera.Transform.EulerAngles = new Vector3(20f, 30f, 0f);
        var label = new SceneObject("Gate value").AddComponent<WorldText>();
        label.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        label.FaceCamera = faceCamera;

        var rotation = label.GetDrawRotation(camera);

        VectorAssert.SameRotation(faceCamera ? camera.Transform.Rotation : label.Transform.Rotation, rotation);
    }

    [Fact]
    public void A_labels_world_size_follows_its_scale_and_its_text_is_never_null()
    {
        using var world = new TestWorld();
        var parent = new SceneObject("Gate");
        parent.Transform.LocalScale = new Vector3(1f, 2f, 1f);
        var label = new SceneObject("Value", parent.Transform).AddComponent<WorldText>();
        label.Transform.LocalScale = new Vector3(3f, 1.5f, 1f);

        label.Size = 0.5f;
        label.Text = null!;

        // Along Y, 0.5 * 1.5 * 2 = 1.5, the parent's scale included.
        Assert.Equal(1.5f, label.WorldSize, 5);
        Assert.Equal(string.Empty, label.Text);
        // A negative size is refused at the assignment itself.
        Assert.Throws<ArgumentOutOfRangeException>(() => label.Size = -1f);
    }
}
