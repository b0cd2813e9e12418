using Norvane.Content;
using Norvane.Core;
using Norvane.Data.Local;
using Norvane.Data.Remote;
using Norvane.Engine;

namespace Norvane.Game.Tests.GunBase;

/// <summary>A magnet from its template on a track at the origin, with the save and the remote parameters; bullets are made on demand.</summary>
internal sealed class MagnetWorld : IDisposable
{
    public const float FrameTime = 1f / 64f;

    public MagnetWorld(int loopCount = 0, bool wake = true)
    {
        Host = new HeadlessHost(FrameTime);
        Host.Runtime.Log.MessageLogged += Messages.Add;
        GameLayers.Define(Host.Runtime.Layers);
        Host.Runtime.Scenes.CreateScene("Level");
        Remote = new RemoteVariables { Name = nameof(RemoteVariables) };
        Player = new PlayerData { Name = nameof(PlayerData) };
        Player.m_Data.m_LevelLoopCount = loopCount;
        Host.Runtime.Assets.Add(SingletonAsset<RemoteVariables>.ResourceFolder, Remote);
        Host.Runtime.Assets.Add(SingletonAsset<PlayerData>.ResourceFolder, Player);
        Magnet = EngineObject.Instantiate(MagnetTemplate.Create()).GetComponent<CollectibleMagnet>()!;
        Magnet.Transform.Position = new System.Numerics.Vector3(2f, 0f, 30f);
        if (wake) Host.Step();
    }

    public HeadlessHost Host { get; }

    public List<LogMessage> Messages { get; } = new();

    public RemoteVariables Remote { get; }

    public PlayerData Player { get; }

    public CollectibleMagnet Magnet { get; }

    /// <summary>Balls that have left the cylinders.</summary>
    public int Released => Magnet.ballCylinders.Count * MagnetTemplate.BallsPerCylinder - Magnet.ballCylinders.Sum(cylinder => cylinder.ChildCount);

    /// <summary>Balls resting on the big sphere, their flight done.</summary>
    public int Landed => Magnet.bigSphere!.Children.Count(child => child.Name.StartsWith("Small Ball", StringComparison.Ordinal) && child.SceneObject.GetComponent<MagnetBalls>() is null);

    public int InCylinder(int cylinder) => Magnet.ballCylinders[cylinder].ChildCount;

    /// <summary>Hits the magnet with a bullet of value <paramref name="value"/>.</summary>
    public Bullet Hit(float value)
    {
        var bullet = new SceneObject("Bullet").AddComponent<Bullet>();
        bullet.m_Value = value;
        Magnet.Damage(bullet, Magnet.Transform.Position);
        return bullet;
    }

    public void Dispose() => Host.Dispose();
}
