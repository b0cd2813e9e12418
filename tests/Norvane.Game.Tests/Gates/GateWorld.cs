using Norvane.Data.Remote;
using Norvane.Engine;
using Norvane.Game.Tests.GunBase;
using Norvane.Game.Tests.Obstacles;
using Norvane.Game.Tests.Track;
using Norvane.Managers;
using Norvane.RunnerGenerator;

namespace Norvane.Game.Tests.Gates;

/// <summary>
/// A level as the gates see it: the real gun base on the runner's shooter controller, a level manager
/// whose runner carries that controller, the tuning values and the save (for the loop count), and the
/// runner's collider to pass gates with. Build the gates before the first frame, so the level manager
/// collects them as a level's are.
/// </summary>
internal sealed class GateWorld : IDisposable
{
    public GateWorld(int loopCount = 0, int ballValueLevel = 0)
    {
        Gun = new GunBaseWorld(ballValueLevel: ballValueLevel, save: data => data.m_LevelLoopCount = loopCount);
        var runnerObject = new SceneObject(nameof(Runner));
        // Only carries the controller: the gates reach the gun base through it.
        runnerObject.SetActive(false);
        Runner = runnerObject.AddComponent<Runner>();
        Runner.m_RunnerShooterController = Gun.Controller;
        Level = new SceneObject(nameof(LevelManager)).AddComponent<LevelManager>();
        Level.m_Runner = Runner;
        RunnerCollider = TrackWorld.Toucher(name: "Runner Collider");
    }

    public GunBaseWorld Gun { get; }

    public HeadlessHost Host => Gun.Host;

    public SyncBase Base => Gun.Base;

    public Parameters Parameters => Gun.Remote.m_Parameters;

    public Runner Runner { get; }

    public LevelManager Level { get; }

    public Collider RunnerCollider { get; }

    public RunnerShooterController.ShootData ShootData => Gun.Controller.m_ShootData;

    /// <summary>The gun base's right rope group pitch: half its opening angle.</summary>
    public float GunPitch => Base.m_RightRopes!.LocalEulerAngles.X;

    public void Play() => Gun.Game.m_State = GameManager.State.Playing;

    /// <summary>The runner runs through <paramref name="gate"/>.</summary>
    public void Pass(Interactable gate) => TrackWorld.Touch(gate, RunnerCollider);

    public static Bullet Shoot(Interactable gate, float value = 1f) => ObstacleWorld.Shoot(gate, value);

    public void RunSeconds(float seconds) => Gun.RunSeconds(seconds);

    public void Dispose() => Gun.Dispose();
}
