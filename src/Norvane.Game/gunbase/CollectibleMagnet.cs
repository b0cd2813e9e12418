using System.Numerics;
using Norvane.Data.Local;
using Norvane.Data.Remote;
using Norvane.Engine;
using Norvane.Game;
using Norvane.RunnerGenerator;

/// <summary>
/// A magnet on the track: a big sphere fed by six cylinders of small balls. Bullets send small balls
/// flying onto the big sphere in three stages, each a pair of cylinders and a layer of landing spots,
/// and count them; the runner collects the big sphere, which then leaves with the count.
/// </summary>
public class CollectibleMagnet : Interactable
{
    public const int StageCount = 3;
    public const float SplashBase = 178f;
    public const float SplashShare = 0.5f;
    public const float DeActiveDelay = 0.1f;
    public const int BallsPerPass = 2;

    public Transform? newLayerOutside;
    public Transform? newLayerMiddle;
    public Transform? newLayerInside;
    public List<Transform> ballCylinders = new();
    public Transform? bigSphere;
    public Transform? layerOutside;
    public Transform? layerMiddle;
    public Transform? layerInside;
    public FeedbackPlayer? m_DamageFeedbacks;
    public FeedbackPlayer? m_DeActiveFeedbacks;
    public List<Transform> orderedOutsideSpheres = new();
    public List<Transform> orderedMiddleSpheres = new();
    public List<Transform> orderedInsideSpheres = new();
    public List<float> layersMaxHealth = new();
    public int layer;
    public float splashCount;
    public bool firstDamage;
    public int ballCount;

    // Read while the remote variables are missing; never written.
    private static readonly Parameters DefaultParameters = new();

    public override void Damage(Bullet bullet, Vector3 hitPoint)
    {
        if (!firstDamage)
        {
            firstDamage = true;
            newLayerMiddle?.SceneObject.SetActive(true);
        }
        m_DamageFeedbacks?.PlayFeedbacks();
        ReleaseBalls(splashCount * bullet.m_Value * SplashShare);
        base.Damage(bullet, hitPoint);
        bullet.Deactive();
    }

    /// <summary>The runner takes the magnet: its big sphere leaves with the balls counted.</summary>
    public override void OnInteraction(Collider _collider)
    {
        base.OnInteraction(_collider);
        if (GetComponent<BoxCollider>() is { } box) box.Enabled = false;
        bigSphere?.SceneObject.GetComponent<CollectedSphere>()?.StartConveyorMovement(ballCount);
        CallLater(DeActiveDelay, () => m_DeActiveFeedbacks?.PlayFeedbacks());
    }

    /// <summary>
    /// Sends balls of the current stage flying, <paramref name="s"/> passes of the stage's first cylinder:
    /// one pair a pass while the cylinder holds at least <paramref name="s"/>, otherwise pairs until it
    /// is half emptied. A pass that finds the cylinder empty ends the stage, and the rest of the hit goes
    /// on with the next one; the last stage never ends. Every pass counts two balls.
    /// </summary>
    public void ReleaseBalls(float s)
    {
        while (true)
        {
            var (first, second, spots) = Stage(layer);
            var lastCount = RunPasses(s, first, second, spots);
            if (lastCount != 0 || layer >= StageCount - 1) return;
            if (layer == 0) newLayerInside?.SceneObject.SetActive(true);
            layer++;
            splashCount = SplashCount(layer);
        }
    }

    protected override void OnFirstFrame()
    {
        AddLoopStrength();
        base.OnFirstFrame();
        OrderSpots();
        splashCount = SplashCount(layer);
    }

    /// <summary>Runs the passes of one stage; gives the cylinder's count at the last pass, or -1 when no pass ran.</summary>
    private int RunPasses(float s, int first, int second, List<Transform> spots)
    {
        var lastCount = -1;
        for (var pass = 0; s > pass; pass++)
        {
            var cylinder = Cylinder(first);
            lastCount = cylinder?.ChildCount ?? 0;
            if (lastCount == 0)
            {
                // An empty cylinder moves nothing: the passes left only count.
                Count(Math.Ceiling((double)s - pass));
                return 0;
            }
            if (s <= lastCount) MovePair(first, second, spots);
            else
                for (var j = 0; j < cylinder!.ChildCount; j++) MovePair(first, second, spots);
            Count(1);
        }
        return lastCount;
    }

    private (int First, int Second, List<Transform> Spots) Stage(int stage) => stage switch
    {
        0 => (0, 1, orderedInsideSpheres),
        1 => (2, 3, orderedMiddleSpheres),
        _ => (4, 5, orderedOutsideSpheres),
    };

    private void MovePair(int first, int second, List<Transform> spots)
    {
        MoveBall(first, spots);
        MoveBall(second, spots);
    }

    /// <summary>The cylinder's first ball flies to the lowest free spot.</summary>
    private void MoveBall(int cylinderIndex, List<Transform> spots)
    {
        if (Cylinder(cylinderIndex) is not { ChildCount: > 0 } cylinder || spots.Count == 0 || bigSphere is null) return;
        var ball = cylinder.GetChild(0);
        var spot = spots[0];
        spots.RemoveAt(0);
        ball.LookAt(spot);
        if (ball.SceneObject.GetComponent<MagnetBalls>() is { } flying)
        {
            flying.target = spot;
            flying.go = true;
        }
        ball.SetParent(bigSphere);
    }

    private Transform? Cylinder(int index) => index < ballCylinders.Count ? ballCylinders[index] : null;

    private float SplashCount(int stage) => stage < layersMaxHealth.Count ? SplashBase / layersMaxHealth[stage] : 0f;

    /// <summary>Later loops of the level list make every stage stronger, by the remote amount of loops 1 to 5.</summary>
    private void AddLoopStrength()
    {
        var loop = PlayerData.Instance?.m_Data.m_LevelLoopCount ?? 0;
        var parameters = RemoteVariables.Instance?.m_Parameters ?? DefaultParameters;
        var increase = loop switch
        {
            1 => parameters.m_MagnetHealthIncreaseLoop1,
            2 => parameters.m_MagnetHealthIncreaseLoop2,
            3 => parameters.m_MagnetHealthIncreaseLoop3,
            4 => parameters.m_MagnetHealthIncreaseLoop4,
            5 => parameters.m_MagnetHealthIncreaseLoop5,
            _ => 0f,
        };
        for (var i = 0; i < layersMaxHealth.Count; i++) layersMaxHealth[i] += increase;
    }

    /// <summary>Every layer's spots, lowest first; spots at one height keep their order.</summary>
    private void OrderSpots()
    {
        if (layerOutside is null) return;
        for (var i = 0; i < layerOutside.ChildCount; i++)
        {
            AddSpot(orderedOutsideSpheres, layerOutside, i);
            AddSpot(orderedMiddleSpheres, layerMiddle, i);
            AddSpot(orderedInsideSpheres, layerInside, i);
        }
        SortByHeight(orderedOutsideSpheres);
        SortByHeight(orderedMiddleSpheres);
        SortByHeight(orderedInsideSpheres);
    }

    private static void AddSpot(List<Transform> spots, Transform? spotLayer, int index)
    {
        if (spotLayer is not null && index < spotLayer.ChildCount) spots.Add(spotLayer.GetChild(index));
    }

    private static void SortByHeight(List<Transform> spots)
    {
        var sorted = spots.OrderBy(spot => spot.Position.Y).ToList();
        spots.Clear();
        spots.AddRange(sorted);
    }

    // Two balls a pass, short of overflowing the count.
    private void Count(double passes) => ballCount = (int)Math.Min(int.MaxValue, ballCount + BallsPerPass * passes);
}
