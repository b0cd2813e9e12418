/*
 * Builds four kinds of trackside scenery and registers each under a fixed name. Register pairs a
 * builder, wrapped by Static, with a callback that repaints one part from the level's values.
 * Builder and callback meet only through that part's name, so both must use the same constant:
 * Recolor does nothing when it finds no such part. Parts are placed by their centres, with the
 * root at ground level.
 */
using System.Numerics;
using Norvane.Engine;
using static Norvane.Content.TemplateParts;

namespace Norvane.Content;

/// <summary>
/// Low-poly scenery beside the track, from the primitive meshes in a bright palette: pointed and round
/// trees, rocks and marker posts. Each takes the value "color" for its main part. Scenery never moves,
/// so each piece is marked static and its drawing merged with the rest when the level is built.
/// </summary>
public static class SceneryTemplates
{
    public const string Tree = "Tree";
    public const string RoundTree = "RoundTree";
    public const string Rock = "Rock";
    public const string Post = "Post";
    public const string ColorValue = "color";

    private const string Crown = "Crown";
    private const string Stone = "Stone";
    private const string Cap = "Cap";

    // Few sides: the faceted look of the game's scenery.
    private const int LowPolySides = 7;
    private const int LowPolyRings = 4;

    private const float TrunkRadius = 0.22f;
    private const float TrunkHeight = 1.4f;
    private const float ConeRadius = 1.25f;
    private const float ConeHeight = 2.8f;
    private const float BallRadius = 1.15f;
    private const float RockRadius = 0.9f;
    private static readonly Vector3 RockSquash = new(1.4f, 0.75f, 1.1f);
    private const float PostRadius = 0.14f;
    private const float PostHeight = 1.6f;
    private const float CapRadius = 0.24f;

    private static readonly Color TrunkColor = Color.FromBytes(140, 90, 50);
    private static readonly Color PineGreen = Color.FromBytes(46, 184, 92);
    private static readonly Color LeafGreen = Color.FromBytes(139, 211, 70);
    private static readonly Color RockGrey = Color.FromBytes(169, 177, 190);
    private static readonly Color PostWhite = Color.FromBytes(250, 250, 250);
    private static readonly Color CapRed = Color.FromBytes(255, 107, 90);

    public static void Register(TemplateLibrary library)
    {
        // The fallback is the constant the builder paints with, so a piece whose level data has no
        // "color" keeps its built look.
        library.Register(Static(Tree, BuildTree), (root, values) => Recolor(root, Crown, values.GetColor(ColorValue, PineGreen)));
        library.Register(Static(RoundTree, BuildRoundTree), (root, values) => Recolor(root, Crown, values.GetColor(ColorValue, LeafGreen)));
        library.Register(Static(Rock, BuildRock), (root, values) => Recolor(root, Stone, values.GetColor(ColorValue, RockGrey)));
        library.Register(Static(Post, BuildPost), (root, values) => Recolor(root, Cap, values.GetColor(ColorValue, CapRed)));
    }

    /// <summary>
    /// Flags the root before the builder runs, so the builders need not do it; a piece registered
    /// without this wrapper would miss the flag.
    /// </summary>
    private static Template Static(string name, Action<SceneObject> build) => new(name, root =>
    {
        root.IsStatic = true;
        build(root);
    });

    private static void BuildTree(SceneObject root)
    {
        Part(root.Transform, "Trunk", Meshes.Cylinder(TrunkRadius, TrunkHeight, LowPolySides), new Vector3(0f, TrunkHeight / 2f, 0f), TrunkColor);
        // Half the cone's height above the trunk's top: the centre is at 1.4 + 1.4 = 2.8, so the
        // crown spans 1.4 to 4.2.
        Part(root.Transform, Crown, Meshes.Cone(ConeRadius, ConeHeight, LowPolySides), new Vector3(0f, TrunkHeight + ConeHeight / 2f, 0f), PineGreen);
    }

    private static void BuildRoundTree(SceneObject root)
    {
        Part(root.Transform, "Trunk", Meshes.Cylinder(TrunkRadius, TrunkHeight, LowPolySides), new Vector3(0f, TrunkHeight / 2f, 0f), TrunkColor);
        // Raised by only 0.8 of the radius: the centre is at 1.4 + 0.92 = 2.32 and the ball
        // reaches down to about 1.17, swallowing the trunk's top.
        Part(root.Transform, Crown, Meshes.Sphere(BallRadius, LowPolySides, LowPolyRings), new Vector3(0f, TrunkHeight + BallRadius * 0.8f, 0f), LeafGreen);
    }

    private static void BuildRock(SceneObject root)
    {
        // Squashed, the rock measures 0.9 * 0.75 = 0.675 from centre to top. Its centre sits at
        // half that, about 0.34, so roughly the lowest quarter is sunk in the ground.
        var stone = Part(root.Transform, Stone, Meshes.Sphere(RockRadius, LowPolySides - 1, LowPolyRings - 1), new Vector3(0f, RockRadius * RockSquash.Y * 0.5f, 0f), RockGrey);
        stone.Transform.LocalScale = RockSquash;
    }

    private static void BuildPost(SceneObject root)
    {
        Part(root.Transform, "Pole", Meshes.Cylinder(PostRadius, PostHeight, LowPolySides), new Vector3(0f, PostHeight / 2f, 0f), PostWhite);
        // The centre is half a radius above the pole, so the cap overlaps the pole's top by 0.12.
        Part(root.Transform, Cap, Meshes.Sphere(CapRadius, LowPolySides, LowPolyRings), new Vector3(0f, PostHeight + CapRadius * 0.5f, 0f), CapRed);
    }
}
