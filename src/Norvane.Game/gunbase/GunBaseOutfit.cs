using Norvane.Data;
using Norvane.Engine;
using Norvane.Game;
using Norvane.Managers;

/// <summary>
/// Dresses the gun base in the look worn from the shop: the look's colours, spread over the ten value
/// levels, become every weapon's rope, ball and badge colours, changed in place so that what already
/// shows them changes at once.
/// </summary>
public class GunBaseOutfit : Component
{
    public const int LevelCount = 10;

    // How much lighter than the rope of its level a ball is, so balls stand out against the ropes.
    public const float BallLightening = 0.3f;

    public RunnerShooterController? m_Controller;
    public SyncBase? m_SyncBase;

    /// <summary>The colour of a ball of the level whose rope is <paramref name="rope"/>.</summary>
    public static Color BallOf(Color rope) => Color.Lerp(rope, Color.White, BallLightening);

    /// <summary>Ten level colours running evenly through <paramref name="stops"/>, from the first to the last.</summary>
    public static Color[] Levels(IReadOnlyList<Color> stops)
    {
        var levels = new Color[LevelCount];
        for (var level = 0; level < LevelCount; level++)
        {
            var at = level * (stops.Count - 1) / (float)(LevelCount - 1);
            var below = Math.Min((int)at, stops.Count - 1);
            var above = Math.Min(below + 1, stops.Count - 1);
            levels[level] = Color.Lerp(stops[below], stops[above], at - below);
        }
        return levels;
    }

    public void Wear(LookItem _look)
    {
        if (m_Controller is null || _look.m_Colors.Count == 0) return;
        var ropes = Levels(_look.m_Colors);
        foreach (var entry in m_Controller.m_EvolveDataList)
            if (entry.m_Shooter is { } shooter) Paint(shooter, ropes);
        m_SyncBase?.SetRopeMaterials();
        if (LevelManager.Instance is { } level)
            foreach (var gate in level.ballValueGates) gate.SetColor();
    }

    protected override void OnEnabled()
    {
        // Also built without the game around it, as tests do.
        if (EventManager.Instance is not null) EventManager.StartListening(EventNames.OnLookEquipped, OnLookEquipped);
        WearWorn();
    }

    protected override void OnDisabled() => EventManager.StopListening(EventNames.OnLookEquipped, OnLookEquipped);

    private static void Paint(BaseShooter shooter, Color[] ropes)
    {
        for (var level = 0; level < ropes.Length; level++)
        {
            var ball = BallOf(ropes[level]);
            SetAt(shooter.m_RopeMaterials, level, ropes[level]);
            SetAt(shooter.m_BallMaterials, level, ball);
            SetAt(shooter.m_SimulationBallMaterials, level, ball);
            if (level < shooter.m_RopeColors.Count) shooter.m_RopeColors[level] = ropes[level];
            if (level < shooter.m_BallColors.Count) shooter.m_BallColors[level] = ball;
        }
    }

    private static void SetAt(List<Material> materials, int level, Color color)
    {
        if (level < materials.Count) materials[level].Color = color;
    }

    private void OnLookEquipped(Dictionary<string, object?>? _params) => WearWorn();

    private void WearWorn()
    {
        if (ShopWardrobe.Worn(ShopCategories.Gun) is { } look) Wear(look);
    }
}
