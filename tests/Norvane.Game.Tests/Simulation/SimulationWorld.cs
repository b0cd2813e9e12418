using System.Numerics;
using Norvane.Content;
using Norvane.Engine;
using Norvane.Game.Tests.Gates;

namespace Norvane.Game.Tests.Simulation;

/// <summary>
/// A ball simulation station from its template in a level with the real gun base (through the gate
/// world), built before the first frame so the level manager lists it. Spheres are sent in as the
/// physics would deliver them.
/// </summary>
internal sealed class SimulationWorld : IDisposable
{
    public static readonly Vector3 StationPosition = new(0f, 0f, 20f);

    public SimulationWorld(params (string Key, object Value)[] values)
    {
        Gates = new GateWorld();
        Station = TemplateLibrary.Current.Instantiate(SimulationTemplates.BallSimulation, null, AuthoredValues.Of(values));
        Station.Transform.Position = StationPosition;
        Area = Station.GetComponentInChildren<SimulationArea>()!;
        Trigger = Station.GetComponentInChildren<SimulationBallTrigger>()!;
        Reward = Station.GetComponentInChildren<SimulationTakeReward>()!;
        CloseBall = Station.GetComponentInChildren<SimulationCloseBall>()!;
        Host.Step();
    }

    public GateWorld Gates { get; }

    public HeadlessHost Host => Gates.Host;

    public SyncBase Base => Gates.Base;

    public SceneObject Station { get; }

    public SimulationArea Area { get; }

    public SimulationBallTrigger Trigger { get; }

    public SimulationTakeReward Reward { get; }

    public SimulationCloseBall CloseBall { get; }

    /// <summary>The bar's "_Percent" as it draws.</summary>
    public float BarPercent => Area.m_Renderer!.Material!.GetFloat(Material.PercentProperty);

    /// <summary>"_Percent" of a bar showing <paramref name="count"/> of <paramref name="threshold"/>.</summary>
    public float PercentOf(float count, float threshold) =>
        Area.m_BarRemap.X + (Area.m_BarRemap.Y - Area.m_BarRemap.X) * count / threshold;

    /// <summary>A collected magnet's sphere carrying <paramref name="balls"/> rolls into the tank.</summary>
    public SceneObject SendSphere(int balls)
    {
        var sphere = new SceneObject("Big Sphere") { Tag = GameTags.Balls };
        sphere.AddComponent<CollectedSphere>().ballCount = balls;
        Contacts.SendTrigger(Trigger.SceneObject, ContactKind.TriggerEntered, sphere.AddComponent<SphereCollider>());
        return sphere;
    }

    /// <summary>Sends spheres of <paramref name="balls"/> a second apart, letting the bar settle after each.</summary>
    public void Fill(params int[] balls)
    {
        foreach (var count in balls)
        {
            SendSphere(count);
            RunSeconds(1f);
        }
    }

    public void Pass(Component target) => Contacts.SendTrigger(target.SceneObject, ContactKind.TriggerEntered, Gates.RunnerCollider);

    public void Play() => Gates.Play();

    public void RunSeconds(float seconds) => Gates.RunSeconds(seconds);

    public void Dispose() => Gates.Dispose();
}
