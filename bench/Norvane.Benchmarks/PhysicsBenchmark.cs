using System.Numerics;
using Norvane.Engine;

namespace Norvane.Benchmarks;

/// <summary>
/// One physics step of a busy level: 300 bullets, each with a body and a trigger sphere, sweep a
/// sphere ahead of themselves along a 500 m track that holds 400 static colliders (gates, blocks,
/// posts) on a long floor. A bullet that strikes something or flies its range starts over.
/// </summary>
public class PhysicsBenchmark : BroadPhaseBenchmark
{
    private const int BulletCount = 300;
    private const int StaticCount = 400;
    private const float TrackLength = 500f;
    private const float BulletSpeed = 40f;
    private const float BulletRadius = 0.1f;
    private const float Range = 60f;
    private const int BulletLayer = 8;
    private const int WarmUpSteps = 100;

    protected override void Build()
    {
        Host.Runtime.Scenes.CreateScene("Bench");
        Physics.IgnoreLayerCollision(BulletLayer, BulletLayer);

        var floor = new SceneObject("Track");
        floor.Transform.Position = new Vector3(0f, -0.5f, TrackLength / 2f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(10f, 1f, TrackLength + 20f) });
        for (var i = 0; i < StaticCount; i++) AddStatic(i);
        for (var i = 0; i < BulletCount; i++) AddBullet(i);
        Host.RunFrames(WarmUpSteps);
    }

    private static void AddStatic(int index)
    {
        var z = (index + 0.5f) * TrackLength / StaticCount;
        var piece = new SceneObject($"Piece {index}");
        piece.Transform.Position = new Vector3((index % 3 - 1) * 2.5f, 1f, z);
        switch (index % 4)
        {
            case 0:
                piece.AddComponent(new BoxCollider { Size = new Vector3(2.4f, 3f, 0.3f), IsTrigger = true });
                break;
            case 1:
                piece.AddComponent(new BoxCollider { Size = Vector3.One });
                piece.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f);
                break;
            case 2:
                piece.AddComponent(new SphereCollider { Radius = 0.5f });
                break;
            default:
                piece.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 2f });
                break;
        }
    }

    private static void AddBullet(int index)
    {
        var bullet = new SceneObject($"Bullet {index}") { Layer = BulletLayer };
        var start = new Vector3((index % 5 - 2) * 1.2f, 1f + index % 3 * 0.3f, index * TrackLength / BulletCount);
        bullet.Transform.Position = start;
        bullet.AddComponent(new Rigidbody { UseGravity = false });
        bullet.AddComponent(new SphereCollider { Radius = BulletRadius, IsTrigger = true });
        bullet.AddComponent(new Sweeper { Start = start });
    }

    /// <summary>Flies like the game's bullets: a sphere sweep over each step's way, stopping at the first hit.</summary>
    private sealed class Sweeper : Component
    {
        private Rigidbody body = null!;

        public Vector3 Start { get; init; }

        protected override void OnEnabled()
        {
            body = SceneObject.GetComponent<Rigidbody>()!;
            body.Velocity = new Vector3(0f, 0f, BulletSpeed);
        }

        protected override void OnPhysicsStep()
        {
            var velocity = body.Velocity;
            var position = Transform.Position;
            var mask = ~(1 << BulletLayer);
            var struck = Physics.SphereCast(position, BulletRadius, velocity, out _, velocity.Length() * Time.DeltaTime, mask);
            if (!struck && position.Z - Start.Z < Range) return;
            Transform.Position = Start;
            body.Velocity = new Vector3(0f, 0f, BulletSpeed);
        }
    }
}
