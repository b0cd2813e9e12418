using Norvane.Engine;

namespace Norvane.Content;

/// <summary>
/// The ten colour levels of the gun base, from cool (level 0) to hot (level 9): the rope and ball
/// materials and the badge colours a weapon's shooter hands the gun base.
/// </summary>
public static class GunBasePalette
{
    public const int LevelCount = GunBaseOutfit.LevelCount;

    private static readonly Color[] Levels =
    [
        Color.FromBytes(70, 110, 255),
        Color.FromBytes(30, 165, 255),
        Color.FromBytes(0, 205, 225),
        Color.FromBytes(0, 200, 135),
        Color.FromBytes(105, 215, 40),
        Color.FromBytes(225, 215, 0),
        Color.FromBytes(255, 170, 0),
        Color.FromBytes(255, 110, 20),
        Color.FromBytes(240, 45, 40),
        Color.FromBytes(225, 20, 140),
    ];

    public static IReadOnlyList<Color> RopeColors => Levels;

    public static IReadOnlyList<Color> BallColors { get; } = Levels.Select(GunBaseOutfit.BallOf).ToArray();

    /// <summary>Fresh materials, one a level, named "Rope Level 0" to "Rope Level 9".</summary>
    public static List<Material> CreateRopeMaterials() => Create("Rope Level ", RopeColors);

    /// <summary>Fresh materials, one a level, named "Ball Level 0" to "Ball Level 9".</summary>
    public static List<Material> CreateBallMaterials() => Create("Ball Level ", BallColors);

    private static List<Material> Create(string prefix, IReadOnlyList<Color> colors) =>
        colors.Select((color, level) => new Material(prefix + level) { Color = color }).ToList();
}
