/*
 * Builds the finish arch and the ending podium and registers both as templates. The arch is built
 * at the default track width, and ApplyFinishLine then refits it by finding the checks and posts
 * by name and resizing the trigger. The ending object takes no authored values: its builder hides
 * the trophy, places a camera, and leaves the camera and a feedback player on the EndingObject
 * component, which needs both to show the ending.
 */
using System.Numerics;
using Norvane.Engine;
using Norvane.Game;
using Norvane.RunnerGenerator;
using static Norvane.Content.TemplateParts;

namespace Norvane.Content;

/// <summary>
/// The finish line (a checkered arch across the track whose trigger starts the finish) and the ending
/// object the last finish platform carries: a podium whose trophy pops up, with the camera that shows it.
/// </summary>
public static class FinishTemplates
{
    public const string FinishLine = "FinishLine";
    public const string EndingObjectName = "EndingObject";

    public const string WidthValue = "width";

    /// <summary>
    /// The checks and post names are also the lookup keys in ApplyFinishLine, so builder and
    /// applier must share these constants.
    /// </summary>
    private const string Checks = "Checks";
    private const string LeftPost = "Left Post";
    private const string RightPost = "Right Post";
    private const string Trophy = "Trophy";

    private const float ArchHeight = 4.5f;
    private const float PostRadius = 0.22f;
    private const float TriggerDepth = 0.5f;
    private const int CheckColumns = 12;
    private const int CheckRows = 2;
    /// <summary>
    /// Two rows hang down from the arch top, so the beam covers 3.6 to 4.5.
    /// </summary>
    private const float CheckHeight = 0.45f;
    private const float CheckDepth = 0.3f;
    private const float GroundCheckDepth = 0.6f;
    private const float GroundCheckThickness = 0.02f;
    /// <summary>
    /// Half the thickness, which puts the underside of a ground check at height 0 and its top at
    /// 0.02.
    /// </summary>
    private const float GroundCheckLift = 0.01f;

    private static readonly Vector3 PodiumSize = new(2.2f, 0.5f, 2.2f);
    private const float StemRadius = 0.14f;
    private const float StemHeight = 0.5f;
    private const float CupRadius = 0.45f;
    private const float CupHeight = 0.6f;
    private const float HandleRadius = 0.16f;
    private static readonly Vector3 TrophySpin = new(0f, 90f, 0f);
    /// <summary>
    /// The pop starts at a hundredth of full size on each axis.
    /// </summary>
    private const float PopFrom = 0.01f;
    private const float PopDuration = 0.6f;

    // In front of the podium and to the side, looking back at the trophy and the runner arriving.
    private static readonly Vector3 CameraOffset = new(-5f, 4.5f, 7f);
    /// <summary>
    /// Relative to the root, like CameraOffset. From z = 7 towards z = -1.5 the camera faces back
    /// along the track.
    /// </summary>
    private static readonly Vector3 CameraLookPoint = new(0f, 1f, -1.5f);
    private const float CameraFieldOfView = 55f;

    private static readonly Color CheckBlack = Color.FromBytes(24, 24, 28);
    private static readonly Color CheckWhite = Color.FromBytes(248, 248, 248);
    private static readonly Color PostColor = Color.FromBytes(225, 60, 60);
    private static readonly Color PodiumColor = Color.FromBytes(60, 64, 80);
    private static readonly Color Gold = Color.FromBytes(255, 196, 40);

    /// <summary>The ending object, which the finish platform template names as the one it carries.</summary>
    public static readonly Template EndingObject = new(EndingObjectName, BuildEndingObject);

    public static void Register(TemplateLibrary library)
    {
        library.Register(new Template(FinishLine, BuildFinishLine), ApplyFinishLine);
        // Registered without an apply step, as the ending has no values for a level to set.
        library.Register(EndingObject);
    }

    private static void BuildFinishLine(SceneObject root)
    {
        // The arch stays where the level puts it.
        root.IsStatic = true;
        // Left on the default layer: the runner still crosses it, and bullets fly through it.
        RunnerTrigger<FinishController>(root, new Vector3(LevelTrack.DefaultWidth, ArchHeight, TriggerDepth));

        var width = LevelTrack.DefaultWidth;
        // A cylinder is placed by its middle, so half the height stands it on the ground.
        // ApplyFinishLine repeats this formula and must stay in step with it.
        Part(root.Transform, LeftPost, Meshes.Cylinder(PostRadius, ArchHeight), new Vector3(-width / 2f, ArchHeight / 2f, 0f), PostColor);
        Part(root.Transform, RightPost, Meshes.Cylinder(PostRadius, ArchHeight), new Vector3(width / 2f, ArchHeight / 2f, 0f), PostColor);

        // Stretched sideways to the track's width, so its cells stay in one piece.
        var checks = new SceneObject(Checks, root.Transform).Transform;
        var cell = width / CheckColumns;
        for (var column = 0; column < CheckColumns; column++)
        {
            // Middle of the column, counted from the left edge. At a width of 6 a cell is 0.5, so
            // column 0 sits at -2.75 and column 11 at 2.75.
            var x = (column + 0.5f) * cell - width / 2f;
            for (var row = 0; row < CheckRows; row++)
            {
                // Neighbours differ in both directions, and the ground check takes the colour of
                // the beam check with the same column and row.
                var color = (column + row) % 2 == 0 ? CheckBlack : CheckWhite;
                var y = ArchHeight - (row + 0.5f) * CheckHeight;
                Part(checks, "Beam Check", Meshes.Box(new Vector3(cell, CheckHeight, CheckDepth)), new Vector3(x, y, 0f), color);
                // Just short of the line, clear of the first platform that starts at it.
                var z = -(row + 0.5f) * GroundCheckDepth;
                Part(checks, "Ground Check", Meshes.Box(new Vector3(cell, GroundCheckThickness, GroundCheckDepth)), new Vector3(x, GroundCheckLift, z), color);
            }
        }
    }

    private static void ApplyFinishLine(SceneObject root, AuthoredValues values)
    {
        var width = values.GetFloat(WidthValue, LevelTrack.DefaultWidth);
        // Written as a negated test so that NaN is refused along with zero and negative widths; a
        // plain test for 0 or less would let NaN through.
        if (!(width > 0f)) throw new LevelDataException(values.JsonPath + "." + WidthValue, "the width must be a positive number.");
        // The ratio is taken from the default width each time, so applying twice does not stretch
        // twice. Double the default gives a scale of 2.
        root.Transform.Find(Checks)!.LocalScale = new Vector3(width / LevelTrack.DefaultWidth, 1f, 1f);
        // The posts are moved, not scaled, which keeps them round at any width.
        root.Transform.Find(LeftPost)!.LocalPosition = new Vector3(-width / 2f, ArchHeight / 2f, 0f);
        root.Transform.Find(RightPost)!.LocalPosition = new Vector3(width / 2f, ArchHeight / 2f, 0f);
        var trigger = root.GetComponent<BoxCollider>()!;
        // Only the width changes; the height and depth given by the builder stay.
        trigger.Size = trigger.Size with { X = width };
    }

    private static void BuildEndingObject(SceneObject root)
    {
        var ending = root.AddComponent<EndingObject>();
        Part(root.Transform, "Podium", Meshes.Box(PodiumSize), new Vector3(0f, PodiumSize.Y / 2f, 0f), PodiumColor);

        var trophy = new SceneObject(Trophy, root.Transform);
        // The trophy's origin is on the podium top, so when it is scaled it grows up from there
        // instead of from its middle.
        trophy.Transform.LocalPosition = new Vector3(0f, PodiumSize.Y, 0f);
        trophy.AddComponent<AutoRotate>().Speed = TrophySpin;
        Part(trophy.Transform, "Stem", Meshes.Cylinder(StemRadius, StemHeight), new Vector3(0f, StemHeight / 2f, 0f), Gold);
        // The cup stands on the stem: 0.5 + 0.3 = 0.8 above the podium.
        var cupCenter = StemHeight + CupHeight / 2f;
        Part(trophy.Transform, "Cup", Meshes.Cylinder(CupRadius, CupHeight), new Vector3(0f, cupCenter, 0f), Gold);
        foreach (var side in new[] { -1f, 1f })
            Part(trophy.Transform, "Handle", Meshes.Sphere(HandleRadius), new Vector3(side * CupRadius, cupCenter, 0f), Gold);
        // Hidden until the show feedbacks switch it on.
        trophy.SetActive(false);

        var camera = new SceneObject("VCam Ending", root.Transform).AddComponent<VirtualCamera>();
        camera.Transform.LocalPosition = CameraOffset;
        // An object of its own for the camera to aim at, so the aim is set apart from the spinning
        // trophy.
        var look = new SceneObject("Ending Look", root.Transform).Transform;
        look.LocalPosition = CameraLookPoint;
        camera.LookAt = look;
        camera.FieldOfView = CameraFieldOfView;
        ending.m_Vcam = camera;
        ending.m_ShowFeedbacks = ShowFeedbacks(root.Transform, trophy);
    }

    // The trophy appears and pops up to its size.
    private static FeedbackPlayer ShowFeedbacks(Transform parent, SceneObject trophy)
    {
        // Sits under the given parent and not under the trophy, which is inactive when the player
        // has to start.
        var player = new SceneObject("Show Feedbacks", parent).AddComponent<FeedbackPlayer>();
        var appear = player.SceneObject.AddComponent<SetActiveFeedback>();
        appear.Target = trophy;
        appear.AtStart = ActivationChange.Activate;
        var pop = player.SceneObject.AddComponent<ScaleFeedback>();
        pop.Target = trophy.Transform;
        // The pop sets the trophy's whole scale, from 0.01 to 1 on each axis.
        pop.From = new Vector3(PopFrom);
        pop.To = Vector3.One;
        // This easing runs past its target before settling, so the trophy is briefly larger than
        // full size.
        pop.Easing = Ease.OutBack;
        pop.Duration = PopDuration;
        return player;
    }
}
