using System.Numerics;
using Norvane.Content;
using Norvane.Core;
using Norvane.Data.Remote;
using Norvane.Engine;
using Norvane.Managers;
using Norvane.RunnerGenerator;

namespace Norvane.Game.Tests.RunnerTests;

/// <summary>
/// A level in small: the event bus, a game manager that only holds the phase, the level manager, a
/// straight track along +z and the runner built from its template, with the remote parameters in the
/// asset store. Frames are 1/64 s so that game time adds up exactly.
/// </summary>
internal sealed class RunnerWorld : IDisposable
{
    public const float FrameTime = 1f / 64f;
    public const int FramesPerSecond = 64;
    public const float TrackLength = 300f;

    private const int FingerId = 0;
    private static readonly Vector2 TouchStart = new(540f, 600f);
    private Vector2 fingerAt;

    public RunnerWorld(bool withBus = true, bool withGame = true, bool wake = true)
    {
        Host = new HeadlessHost(FrameTime);
        Host.Runtime.Log.MessageLogged += Messages.Add;
        GameLayers.Define(Host.Runtime.Layers);
        Remote = new RemoteVariables { Name = nameof(RemoteVariables) };
        Host.Runtime.Assets.Add(SingletonAsset<RemoteVariables>.ResourceFolder, Remote);
        Scene = Host.Runtime.Scenes.CreateScene("Level");

        if (withBus) new SceneObject(nameof(EventManager)).AddComponent<EventManager>();
        if (withGame)
        {
            // Switched off so it never boots: the tests set its phase themselves.
            Game = new SceneObject(nameof(GameManager)).AddComponent<GameManager>();
            Game.Enabled = false;
        }
        Level = new SceneObject(nameof(LevelManager)).AddComponent<LevelManager>();

        Track = new SceneObject("Track").AddComponent<Spline>();
        Track.SetPoints([Vector3.Zero, new Vector3(0f, 0f, TrackLength / 2f), new Vector3(0f, 0f, TrackLength)]);

        var runnerObject = EngineObject.Instantiate(RunnerTemplate.Create());
        Runner = runnerObject.GetComponent<Runner>()!;
        Follower = Runner.m_SplineController!;
        Follower.Spline = Track;
        if (wake) Host.Step();
    }

    public HeadlessHost Host { get; }

    public Scene Scene { get; }

    public RemoteVariables Remote { get; }

    public Parameters Parameters => Remote.m_Parameters;

    public GameManager? Game { get; }

    public LevelManager Level { get; }

    public Spline Track { get; }

    public Runner Runner { get; }

    public SplineFollower Follower { get; }

    public HorizontalMovementSystem Steering => (HorizontalMovementSystem)Runner.m_MovementSystem!;

    public Transform Movement => Runner.m_MovementContainer!.Transform;

    public Transform Rotation => Runner.m_RotationContainer!.Transform;

    public List<LogMessage> Messages { get; } = new();

    public IEnumerable<LogMessage> Problems => Messages.Where(m => m.Severity is LogSeverity.Error or LogSeverity.Exception);

    public void Fire(string eventName) => EventManager.TriggerEvent(eventName);

    public void Step(int frames = 1) => Host.RunFrames(frames);

    public void RunSeconds(float seconds) => Host.RunFrames((int)MathF.Round(seconds * FramesPerSecond));

    public void SetPhase(GameManager.State state) => Game!.m_State = state;

    /// <summary>The priorities of the start, run and finish cameras.</summary>
    public (int Start, int Run, int Finish) Priorities =>
        (Runner.m_VCamStart!.Priority, Runner.m_VCamShooter!.Priority, Runner.m_VCamFinish!.Priority);

    /// <summary>Puts a finger down; it touches from the next frame on.</summary>
    public void TouchDown()
    {
        fingerAt = TouchStart;
        Host.Runtime.Touch.ReportDown(FingerId, fingerAt);
        Step();
    }

    /// <summary>Moves the touching finger sideways by <paramref name="dx"/> pixels over one frame.</summary>
    public void DragBy(float dx)
    {
        fingerAt += new Vector2(dx, 0f);
        Host.Runtime.Touch.ReportMove(FingerId, fingerAt);
        Step();
    }

    public void Lift()
    {
        Host.Runtime.Touch.ReportUp(FingerId, fingerAt);
        Step();
    }

    /// <summary>A whole swipe: down, one move of <paramref name="dx"/> pixels, up.</summary>
    public void Swipe(float dx)
    {
        TouchDown();
        DragBy(dx);
        Lift();
    }

    public void Dispose() => Host.Dispose();
}
