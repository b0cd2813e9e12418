using System.Numerics;
using Norvane.Engine;
using static Norvane.Content.TemplateParts;

namespace Norvane.Content;

// The soldier a card releases: a small low-poly figure in green with a helmet and a rifle, built a
// fifth of its size, as the card stands it up at five times its scale, within its body's box.
public static partial class CollectibleTemplates
{
    private static readonly Vector3 SoldierLeg = new(0.05f, 0.15f, 0.06f);
    private const float SoldierLegSpread = 0.035f;
    private static readonly Vector3 SoldierTorso = new(0.15f, 0.15f, 0.09f);
    private static readonly Vector3 SoldierArm = new(0.04f, 0.13f, 0.045f);
    private const float SoldierHeadRadius = 0.045f;
    private const float HelmetRadius = 0.052f;
    private const float HelmetFlatness = 0.6f;
    private static readonly Vector3 Rifle = new(0.025f, 0.035f, 0.17f);
    // The rifle sits this share of the torso above its middle.
    private const float RifleRaise = 0.2f;

    private static readonly Color UniformGreen = Color.FromBytes(70, 130, 60);
    private static readonly Color HelmetGreen = Color.FromBytes(45, 90, 40);
    private static readonly Color BootBrown = Color.FromBytes(70, 50, 35);
    private static readonly Color SoldierSkin = Color.FromBytes(240, 195, 150);
    private static readonly Color RifleBlack = Color.FromBytes(35, 35, 40);

    private static void BuildSoldier(SceneObject root)
    {
        var figure = root.Transform;
        foreach (var side in new[] { -1f, 1f })
            Part(figure, "Leg", Meshes.Box(SoldierLeg), new Vector3(side * SoldierLegSpread, SoldierLeg.Y / 2f, 0f), BootBrown);
        var torsoY = SoldierLeg.Y + SoldierTorso.Y / 2f;
        Part(figure, "Torso", Meshes.Box(SoldierTorso), new Vector3(0f, torsoY, 0f), UniformGreen);
        foreach (var side in new[] { -1f, 1f })
            Part(figure, "Arm", Meshes.Box(SoldierArm), new Vector3(side * (SoldierTorso.X + SoldierArm.X) / 2f, torsoY, 0f), UniformGreen);
        var headY = SoldierLeg.Y + SoldierTorso.Y + SoldierHeadRadius;
        Part(figure, "Head", Meshes.Sphere(SoldierHeadRadius), new Vector3(0f, headY, 0f), SoldierSkin);
        var helmet = Part(figure, "Helmet", Meshes.Sphere(HelmetRadius), new Vector3(0f, headY + SoldierHeadRadius * HelmetFlatness, 0f), HelmetGreen);
        helmet.Transform.LocalScale = new Vector3(1f, HelmetFlatness, 1f);
        // Held across the chest, pointing ahead.
        Part(figure, "Rifle", Meshes.Box(Rifle), new Vector3(SoldierArm.X, torsoY + SoldierTorso.Y * RifleRaise, -SoldierTorso.Z), RifleBlack);
        // The body the card gives it when it is released, and the push that sends it along the conveyor.
        Dormant<BoxCollider>(root);
        Dormant<Rigidbody>(root);
        Dormant<ConstantForce>(root);
    }
}
