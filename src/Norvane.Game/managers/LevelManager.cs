using Norvane.Core;
using Norvane.Engine;
using Norvane.RunnerGenerator;
using Utilities = Norvane.Core.Utilities.Utilities;

namespace Norvane.Managers;

/// <summary>One per level scene: the way from gameplay code to the level's runner, light, fog, pools and virtual cameras.</summary>
public class LevelManager : SingletonComponent<LevelManager>
{
    private const int LivePriority = 1;
    private const int IdlePriority = 0;

    public Light? m_Light_1;
    public SceneObject? m_VerticalFog;

    /// <summary>The level's runner; when not authored, the first one in the loaded scenes, found on the first frame.</summary>
    public Runner? m_Runner;

    public SceneObject? m_PoolObjectsContainer;

    /// <summary>Every active virtual camera of the loaded scenes, collected on the first frame.</summary>
    public List<VirtualCamera> m_VCamList = new();

    /// <summary>Every active ball value gate of the loaded scenes, collected on the first frame; the gun base recolours them.</summary>
    public List<BallValueGate> ballValueGates = new();

    /// <summary>Every active angle gate of the loaded scenes, collected on the first frame; passing one recolours the rest.</summary>
    public List<AngleGate> angleGates = new();

    /// <summary>Every active ball simulation of the loaded scenes, collected on the first frame; their reward values follow the gun base's balls.</summary>
    public List<SimulationArea> simAreas = new();

    /// <summary>
    /// Makes <paramref name="cam"/> the live camera after <paramref name="delay"/> seconds; being a delayed
    /// call, the switch comes a frame later even with no delay. A camera not in the list leaves none live.
    /// </summary>
    public void SelectCamera(VirtualCamera? cam, float delay) => Utilities.DelayedCall(delay, () =>
    {
        foreach (var listed in m_VCamList) listed.Priority = listed == cam ? LivePriority : IdlePriority;
    });

    /// <summary>Collects the level's gameplay lists, which the gun base and the gates read.</summary>
    public void Setup()
    {
        ballValueGates.AddRange(FindObjectsOfType<BallValueGate>());
        angleGates.AddRange(FindObjectsOfType<AngleGate>());
        simAreas.AddRange(FindObjectsOfType<SimulationArea>());
    }

    protected override void OnFirstFrame()
    {
        m_Runner ??= FindObjectOfType<Runner>();
        m_VCamList.AddRange(FindObjectsOfType<VirtualCamera>());
        Setup();
    }
}
