/*
 * Builds the soldier card as a tree of scene objects and hands the card component the pieces it
 * drives. BuildCard hangs the visible panel, legs, silhouettes, bar and text under one container,
 * so they can be scaled together, while the hit module, the soldier pool and the conveyor sit
 * directly under the root. Heights count up from the root's origin, where the legs stand, and
 * pieces on the front face share one z. The sizes are tied to each other, so changing one moves
 * the pieces derived from it.
 */
using System.Numerics;
using Norvane.Engine;
using Norvane.Game;
using Norvane.Managers;
using Norvane.RunnerGenerator;
using static Norvane.Content.TemplateParts;

namespace Norvane.Content;

// The soldier card: a panel on two legs facing the runner, with soldier silhouettes, a fill bar and
// its count above them; a pool of soldiers and the conveyor they run down beside the track.
public static partial class CollectibleTemplates
{
    /// <summary>The most soldiers a card holds; its pool holds as many.</summary>
    public const int MaxSoldiers = 20;

    private const string Panel = "Panel";
    private const string Info = "Info";
    private const string FillBar = "Fill Bar";

    private const float CardWidth = 2.8f;
    private const float PanelHeight = 2.2f;
    private const float PanelDepth = 0.12f;
    private const float LegHeight = 0.8f;
    private const float LegRadius = 0.09f;
    /// <summary>
    /// How far the frame shows past the panel on each side; it widens and heightens the trigger
    /// too.
    /// </summary>
    private const float FrameMargin = 0.08f;
    private const float TriggerDepth = 0.6f;

    // Front face pieces stand this far in front of the panel, toward the runner at −z.
    private const float FaceGap = 0.02f;

    private const int SilhouetteCount = 3;
    private const float SilhouetteSpacing = 0.72f;
    /// <summary>
    /// Raises the figures above the panel's middle to clear the fill bar: centred at 1.9 + 0.05 =
    /// 1.95, their legs end at 1.42, and the bar's top is at 1.25.
    /// </summary>
    private const float SilhouetteLift = 0.05f;
    private static readonly Vector3 SilhouetteBody = new(0.34f, 0.46f, 0.02f);
    private static readonly Vector3 SilhouetteLegs = new(0.24f, 0.3f, 0.02f);
    private const float SilhouetteHead = 0.13f;

    private static readonly Vector3 FillSize = new(2.3f, 0.3f, 0.04f);
    /// <summary>
    /// From the panel's bottom edge up to the bar's centre: 0.8 + 0.3 = 1.1.
    /// </summary>
    private const float FillLift = 0.3f;
    private const float InfoSize = 0.62f;
    /// <summary>
    /// From the panel's top edge down to the text's position: 3.0 - 0.36 = 2.64.
    /// </summary>
    private const float InfoDrop = 0.36f;

    private const float BeltLength = 36f;
    private const float BeltWidth = 2.4f;
    private const float BeltThickness = 0.3f;
    private const float BeltRailHeight = 0.25f;
    private const float BeltRailWidth = 0.12f;

    private const float CardHitGrowth = 0.06f;
    private const float FullGrowth = 0.25f;
    private const float FullSwell = 0.3f;

    private static readonly Color PanelBlue = Color.FromBytes(40, 118, 235);
    private static readonly Color FrameWhite = Color.FromBytes(245, 248, 255);
    private static readonly Color SilhouetteNavy = Color.FromBytes(16, 36, 84);
    private static readonly Color FillGreen = Color.FromBytes(70, 235, 100);
    private static readonly Color FillEmpty = Color.FromBytes(12, 28, 64, 230);
    private static readonly Color LegGray = Color.FromBytes(150, 160, 180);
    private static readonly Color BeltGray = Color.FromBytes(58, 62, 74);
    private static readonly Color BeltRailYellow = Color.FromBytes(255, 200, 40);

    /// <summary>The figure each card's pool holds.</summary>
    public static readonly Template Soldier = new("Soldier", BuildSoldier);

    private static float PanelBottom => LegHeight;

    private static float PanelMiddle => LegHeight + PanelHeight / 2f;

    private static void BuildCard(SceneObject root)
    {
        // One of the layers in BulletTemplates.ImpactLayers, so bullets stop on the card.
        root.Layer = GameLayers.InteractableIndex;
        // Reaches the frame's top edge: 0.8 + 2.2 + 0.08 = 3.08.
        var height = LegHeight + PanelHeight + FrameMargin;
        var card = RunnerTrigger<CollectibleSoldierCard>(root, new Vector3(CardWidth + 2f * FrameMargin, height, TriggerDepth));
        // Parent of the visible pieces only; what hangs on the root instead is untouched by the
        // container's scale.
        var container = new SceneObject(Container, root.Transform);
        card.m_Container = container;
        var look = container.Transform;

        // Inset by the leg's radius, so its outer side is flush with the panel's edge: 1.4 - 0.09
        // = 1.31.
        foreach (var side in new[] { -1f, 1f })
            Part(look, "Leg", Meshes.Cylinder(LegRadius, LegHeight), new Vector3(side * (CardWidth / 2f - LegRadius), LegHeight / 2f, 0f), LegGray);
        // Half the panel's depth and set back by as much: it spans z 0.03 to 0.09 against the
        // panel's -0.06 to 0.06, so from the front only the margin shows around the panel.
        var frameSize = new Vector3(CardWidth + 2f * FrameMargin, PanelHeight + 2f * FrameMargin, PanelDepth / 2f);
        Part(look, "Frame", Meshes.Box(frameSize), new Vector3(0f, PanelMiddle, PanelDepth / 2f), FrameWhite);
        var panel = Part(look, Panel, Meshes.Box(new Vector3(CardWidth, PanelHeight, PanelDepth)), new Vector3(0f, PanelMiddle, 0f), PanelBlue);

        // The centre plane of the front pieces: -(0.06 + 0.02) = -0.08. A piece deeper than twice
        // FaceGap would sink into the panel; the bar, 0.04 deep, just touches it.
        var face = -(PanelDepth / 2f + FaceGap);
        for (var i = 0; i < SilhouetteCount; i++)
        {
            // Spreads the figures evenly about the middle: for three, x is -0.72, 0 and 0.72.
            var x = (i - (SilhouetteCount - 1) / 2f) * SilhouetteSpacing;
            // Adds three renderers per figure, figure by figure from -x to +x, so the list's order
            // follows the row.
            card.m_SilhouetteList.AddRange(Silhouette(look, new Vector3(x, PanelMiddle + SilhouetteLift, face)));
        }

        var bar = Part(look, FillBar, Meshes.Box(FillSize), new Vector3(0f, PanelBottom + FillLift, face), FillGreen);
        // The percent and empty colour set next are properties for this kind of material.
        bar.Material!.Kind = MaterialKind.FillBar;
        bar.Material.SetFloat(Material.PercentProperty, Material.DefaultFillEmpty);
        bar.Material.SetColor(Material.EmptyColorProperty, FillEmpty);
        card.m_FillList.Add(bar);

        var info = new SceneObject(Info, look).AddComponent<WorldText>();
        info.Transform.LocalPosition = new Vector3(0f, PanelBottom + PanelHeight - InfoDrop, face);
        info.Size = InfoSize;
        info.Color = Color.White;
        card.m_InfoText = info;

        // Infinite health: the module only counts the hits, and the card never breaks.
        var module = new SceneObject(nameof(ModuleDamageable), root.Transform).AddComponent<ModuleDamageable>();
        module.m_HealhType = ModuleDamageable.HealthType.Infinity;
        // A hit punches the panel alone, while the full feedback below punches the whole
        // container.
        module.m_DamageFeedbacks = PunchFeedback.Add(module.SceneObject, panel.Transform, CardHitGrowth, HitSwell);
        card.m_FullFeedbacks = PunchFeedback.Add(new SceneObject("Full Feedbacks", root.Transform), look, FullGrowth, FullSwell);

        var pooler = new SceneObject("Soldier Pool", root.Transform).AddComponent<Pooler>();
        // The size is read from the card here, so the pool gets the count the card has while it is
        // being built.
        pooler.m_Pools = [new Pool { m_ObjectTemplate = Soldier, m_PoolSize = card.m_MaxSoldier }];
        card.m_SoldierPooler = pooler;

        BuildConveyor(root.Transform);
    }

    /// <summary>A solid belt with yellow rails, its top at its origin, running ahead along +z.</summary>
    private static void BuildConveyor(Transform card)
    {
        var conveyor = new SceneObject("Conveyor", card);
        conveyor.AddComponent<SideConveyor>();
        var belt = conveyor.AddComponent<BoxCollider>();
        belt.Size = new Vector3(BeltWidth, BeltThickness, BeltLength);
        // Half the thickness down and half the length ahead, so the top lies at y = 0 and the belt
        // runs from z = 0 to 36.
        belt.Center = new Vector3(0f, -BeltThickness / 2f, BeltLength / 2f);
        // Takes its size and centre from the collider, so the visible belt matches the solid one.
        Part(conveyor.Transform, "Belt", Meshes.Box(belt.Size), belt.Center, BeltGray);
        // Each rail's inner side meets the belt's edge, centred at x = 1.26 with the edge at 1.2.
        // It spans y -0.15 to 0.1, so it stands 0.1 above the belt's top.
        foreach (var side in new[] { -1f, 1f })
            Part(conveyor.Transform, "Rail", Meshes.Box(new Vector3(BeltRailWidth, BeltRailHeight, BeltLength)),
                new Vector3(side * (BeltWidth + BeltRailWidth) / 2f, BeltRailHeight / 2f - BeltThickness / 2f, BeltLength / 2f), BeltRailYellow);
    }

    /// <summary>
    /// Places the parts about the body's centre, each touching the next: the legs are centred at
    /// -0.23 - 0.15 = -0.38 and the head at 0.23 + 0.13 = 0.36.
    /// </summary>
    private static IEnumerable<Renderer> Silhouette(Transform look, Vector3 place)
    {
        var figure = new SceneObject("Silhouette", look).Transform;
        figure.LocalPosition = place;
        var legs = Flat(figure, "Legs", Meshes.Box(SilhouetteLegs), new Vector3(0f, -SilhouetteBody.Y / 2f - SilhouetteLegs.Y / 2f, 0f));
        var body = Flat(figure, "Body", Meshes.Box(SilhouetteBody), Vector3.Zero);
        var head = Flat(figure, "Head", Meshes.Sphere(SilhouetteHead), new Vector3(0f, SilhouetteBody.Y / 2f + SilhouetteHead, 0f));
        // Squashes the sphere along z to the body's depth, 0.02 / 0.26 or about 0.077 of its own,
        // so the head does not bulge into the panel.
        head.Transform.LocalScale = new Vector3(1f, 1f, SilhouetteBody.Z / (2f * SilhouetteHead));
        return [legs, body, head];
    }

    /// <summary>
    /// Unlit, so the figure keeps one even navy whatever the light on the card.
    /// </summary>
    private static MeshRenderer Flat(Transform parent, string name, Mesh mesh, Vector3 position)
    {
        var part = Part(parent, name, mesh, position, SilhouetteNavy);
        part.Material!.Kind = MaterialKind.Unlit;
        return part;
    }
}
