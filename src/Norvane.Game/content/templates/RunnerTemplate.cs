/*
 * Describes how a runner is put together and how a level adjusts it. Register hands the library a
 * template whose Build assembles the object tree, together with ApplyValues, which overlays the
 * authored values on a copy. Build nests root, Movement and Rotation so that track travel,
 * sideways shift and tilt each have their own transform, and stores each piece it makes in a field
 * of the one Runner component on the root. The visible body comes from BuildCharacter, which hangs
 * meshes on empty joints and gives those joints to the animator. Cameras are added last because
 * they aim at joints under objects made before them.
 */
using System.Numerics;
using Norvane.Engine;
using Norvane.RunnerGenerator;

namespace Norvane.Content;

/// <summary>
/// The running character: a spline follower and the runner on the root, the sideways movement
/// container (with the collider the track objects react to) and the tilting rotation container, the
/// character built from primitive meshes and posed by <see cref="RunnerAnimator"/>, the movement,
/// speed, jump and fly systems, and the start, run and finish cameras. The level loader gives the
/// follower its track spline.
/// </summary>
public static class RunnerTemplate
{
    public const string Name = "Runner";

    // The authored values a level may give its runner; where it starts along the track is the placement's own.
    public const string OffsetYKey = "offsetY";
    public const string ConnectionIndexKey = "connectionIndex";

    // The collider: a capsule round the character, standing on the track.
    private const float ColliderRadius = 0.45f;
    private const float ColliderHeight = 2f;
    /// <summary>
    /// The centre is half of ColliderHeight plus 0.05, so changing the height alone would also move
    /// the capsule's lower end.
    /// </summary>
    private static readonly Vector3 ColliderCenter = new(0f, 1.05f, 0f);

    // Body proportions: about two units tall, feet at the root.
    private const float HipHeight = 0.85f;
    private const float HipSpread = 0.15f;
    private const float LegRadius = 0.12f;
    /// <summary>
    /// Equal to HipHeight so that a leg hanging from the hip reaches the root's level. The shoe is
    /// placed from HipHeight instead, so changing only one of the two parts the shoe from the leg.
    /// </summary>
    private const float LegLength = 0.85f;
    private static readonly Vector3 ShoeSize = new(0.2f, 0.12f, 0.32f);
    private const float ShoeForward = 0.06f;
    private const float TorsoRadius = 0.27f;
    private const float TorsoLength = 0.75f;
    /// <summary>
    /// Measured from the torso joint and equal to TorsoLength, which puts the head joint at 0.85 +
    /// 0.75 = 1.6 above the root.
    /// </summary>
    private const float NeckHeight = 0.75f;
    private const float HeadRadius = 0.22f;
    private const float HeadRaise = 0.18f;
    private const float ShoulderHeight = 0.62f;
    private const float ShoulderSpread = 0.36f;
    private const float ArmRadius = 0.09f;
    private const float ArmLength = 0.7f;
    private const float HandRadius = 0.11f;
    private const float CapRadius = 0.23f;
    private const float CapHeight = 0.12f;
    private const float CapRaise = 0.32f;
    private static readonly Vector3 VisorSize = new(0.36f, 0.04f, 0.2f);
    private static readonly Vector3 VisorOffset = new(0f, 0.28f, 0.2f);
    private static readonly Vector3 BackpackSize = new(0.4f, 0.45f, 0.2f);
    private static readonly Vector3 BackpackOffset = new(0f, 0.4f, -0.3f);

    // Bright, separate colours so the character reads against the track from every camera.
    private static readonly Color ShirtColor = Color.FromBytes(255, 90, 54);
    private static readonly Color TrousersColor = Color.FromBytes(45, 75, 255);
    private static readonly Color SkinColor = Color.FromBytes(255, 209, 166);
    private static readonly Color CapColor = Color.FromBytes(255, 212, 0);
    private static readonly Color BackpackColor = Color.FromBytes(0, 194, 168);
    private static readonly Color ShoeColor = Color.White;

    // Start camera: close and low behind the character, so the gun base in front of it
    // and the track ahead read at a glance; a view from the front hides both behind the character.
    private static readonly Vector3 StartOffset = new(0f, 3.2f, -5.2f);
    /// <summary>
    /// Look points are local to the joint's parent, which differs per camera: Movement here, the
    /// anchor for the run camera and the root for the finish camera.
    /// </summary>
    private static readonly Vector3 StartLookPoint = new(0f, 1.2f, 4.5f);
    private const float StartFieldOfView = 55f;
    private const int StartPriority = 1;

    // Run camera: behind and above, looking down the track.
    private static readonly Vector3 RunOffset = new(0f, 6.5f, -8.5f);
    private static readonly Vector3 RunLookPoint = new(0f, 0.5f, 7f);
    private const float RunFieldOfView = 60f;
    private const float RunFollowDamping = 0.15f;
    private const float RunLookDamping = 0.1f;

    // Finish camera: pulled back and to the side to show the runner and the platforms ahead.
    private static readonly Vector3 FinishOffset = new(4f, 10f, -13f);
    private static readonly Vector3 FinishLookPoint = new(0f, 0f, 10f);
    private const float FinishFieldOfView = 70f;
    private const float FinishDamping = 0.5f;

    // Motion tuning: a bounce-back jump of about a second, a long flight, speeds a runner can take.
    private const float JumpSpeed = 3f;
    private const float JumpHeight = 1.5f;
    private const float JumpDuration = 0.2f;
    private const float FlySpeed = 1.5f;
    private const float FlyHeight = 4f;
    private const float FlyDuration = 3f;
    private const float AccelerationSpeed = 2f;
    private const float MinSpeed = 2f;
    private const float MaxSpeed = 16f;

    public static Template Create() => new(Name, Build);

    public static void Register(TemplateLibrary library) => library.Register(Create(), ApplyValues);

    /// <summary>The runner's height above the track and the branch it takes at junctions.</summary>
    public static void ApplyValues(SceneObject copy, AuthoredValues values)
    {
        // Both components are looked up on the root of the copy, where Build adds them. The
        // null-forgiving marks check nothing, so an object without them fails at the first use
        // below.
        var runner = copy.GetComponent<Runner>()!;
        // The present value goes in as the one to fall back on, so a level that leaves the key out
        // keeps the component's own setting.
        runner.m_OffsetY = values.GetFloat(OffsetYKey, runner.m_OffsetY);
        // Has to come after the new offset is stored, since nothing later in this method passes
        // the height on.
        runner.UpdateSplineSettings();
        var selector = copy.GetComponent<ConnectionSelectSystem>()!;
        selector.m_ConnectionIndex = values.GetInt(ConnectionIndexKey, selector.m_ConnectionIndex);
    }

    public static void Build(SceneObject root)
    {
        MarkAsRunner(root);
        // The follower sits on the root, so everything below it is carried along the track and the
        // children only hold local offsets.
        var follower = root.AddComponent<SplineFollower>();
        root.AddComponent<ConnectionSelectSystem>();
        var runner = root.AddComponent<Runner>();
        runner.m_SplineController = follower;

        // Sideways movement has its own object so that it shifts the collider and the character
        // without moving the root, which the start and finish cameras follow.
        var movement = new SceneObject("Movement", root.Transform);
        MarkAsRunner(movement);
        var collider = movement.AddComponent<CapsuleCollider>();
        collider.Radius = ColliderRadius;
        collider.Height = ColliderHeight;
        collider.Center = ColliderCenter;
        var body = movement.AddComponent<Rigidbody>();
        // Kinematic and without gravity, so the physics neither pushes nor drops the body and its
        // place comes from the transforms alone.
        body.IsKinematic = true;
        body.UseGravity = false;
        runner.m_MovementContainer = movement;

        // A child of Movement, so tilting it turns the visible character while the collider on the
        // parent stays upright.
        var rotation = new SceneObject("Rotation", movement.Transform);
        runner.m_RotationContainer = rotation;
        runner.m_Renderers = BuildCharacter(rotation.Transform, runner);

        var systems = new SceneObject("Systems", root.Transform);
        runner.m_MovementSystem = systems.AddComponent<HorizontalMovementSystem>();
        var speed = systems.AddComponent<SpeedSystem>();
        speed.m_AccelerationSpeed = AccelerationSpeed;
        speed.m_MinSpeed = MinSpeed;
        speed.m_MaxSpeed = MaxSpeed;
        runner.m_SpeedSystem = speed;
        var jump = systems.AddComponent<JumpSystem>();
        jump.m_JumpSpeed = JumpSpeed;
        jump.m_JumpHeight = JumpHeight;
        jump.m_JumpDuration = JumpDuration;
        runner.m_JumpSystem = jump;
        var fly = systems.AddComponent<FlySystem>();
        // FlySystem names its settings like those of JumpSystem, so the Fly constants go into
        // fields called m_Jump.
        fly.m_JumpSpeed = FlySpeed;
        fly.m_JumpHeight = FlyHeight;
        fly.m_JumpDuration = FlyDuration;
        runner.m_FlySystem = fly;

        runner.m_RunnerShooterController = WeaponTemplates.Attach(root.Transform, movement.Transform);

        // The camera follows the root but looks at a joint under Movement: when the runner shifts
        // 1 unit sideways, the aim shifts with it and the camera's own place does not.
        var start = AddCamera(root.Transform, "VCam Start", StartOffset, Joint(movement.Transform, "Start Look", StartLookPoint), StartFieldOfView);
        start.Priority = StartPriority;
        runner.m_VCamStart = start;
        var anchor = new SceneObject("Run Camera Anchor", root.Transform).AddComponent<SideShareAnchor>();
        anchor.m_Target = movement.Transform;
        var run = AddCamera(root.Transform, "VCam Shooter", RunOffset, Joint(anchor.Transform, "Run Look", RunLookPoint), RunFieldOfView);
        // Replaces the root that AddCamera set. Position and aim now both hang on the anchor, so
        // they shift together.
        run.Follow = anchor.Transform;
        run.FollowDamping = RunFollowDamping;
        run.LookAtDamping = RunLookDamping;
        runner.m_VCamShooter = run;
        // Both the follow target and the look joint belong to the root, so sideways movement does
        // not reach this view.
        var finish = AddCamera(root.Transform, "VCam Finish", FinishOffset, Joint(root.Transform, "Finish Look", FinishLookPoint), FinishFieldOfView);
        finish.FollowDamping = FinishDamping;
        finish.LookAtDamping = FinishDamping;
        runner.m_VCamFinish = finish;
    }

    private static void MarkAsRunner(SceneObject target)
    {
        target.Tag = GameTags.Player;
        target.Layer = GameLayers.RunnerIndex;
    }

    /// <summary>
    /// Parts add themselves to one shared list, which becomes the runner's m_Renderers. Each
    /// material is made once and shared, so recolouring the shirt changes the chest and both
    /// sleeves together.
    /// </summary>
    private static List<Renderer> BuildCharacter(Transform parent, Runner runner)
    {
        var renderers = new List<Renderer>();
        var shirt = Paint("Runner Shirt", ShirtColor);
        var trousers = Paint("Runner Trousers", TrousersColor);
        var skin = Paint("Runner Skin", SkinColor);
        var cap = Paint("Runner Cap", CapColor);
        var backpack = Paint("Runner Backpack", BackpackColor);
        var shoes = Paint("Runner Shoes", ShoeColor);

        var character = new SceneObject("Character", parent);
        // The skin material is left out, so the outfit is given no hold on the face and hands.
        character.AddComponent<RunnerOutfit>().m_Materials = [shirt, trousers, cap, backpack, shoes];
        var animator = character.AddComponent<RunnerAnimator>();
        animator.m_Runner = runner;

        animator.m_LeftLeg = Leg(character.Transform, "Left Leg", -HipSpread, trousers, shoes, renderers);
        animator.m_RightLeg = Leg(character.Transform, "Right Leg", HipSpread, trousers, shoes, renderers);

        // Head and arms are children of the torso and follow when it leans. The legs hang on the
        // character itself and stay put.
        var torso = Joint(character.Transform, "Torso", new Vector3(0f, HipHeight, 0f));
        // Raised by half its length, 0.375, so the chest stands on the hip joint instead of being
        // centred on it.
        Part(torso, "Chest", Meshes.Capsule(TorsoRadius, TorsoLength), new Vector3(0f, TorsoLength / 2f, 0f), shirt, renderers);
        Part(torso, "Backpack", Meshes.Box(BackpackSize), BackpackOffset, backpack, renderers);
        animator.m_Torso = torso;

        var head = Joint(torso, "Head", new Vector3(0f, NeckHeight, 0f));
        Part(head, "Face", Meshes.Sphere(HeadRadius), new Vector3(0f, HeadRaise, 0f), skin, renderers);
        Part(head, "Cap", Meshes.Cylinder(CapRadius, CapHeight), new Vector3(0f, CapRaise, 0f), cap, renderers);
        Part(head, "Visor", Meshes.Box(VisorSize), VisorOffset, cap, renderers);
        animator.m_Head = head;

        animator.m_LeftArm = Arm(torso, "Left Arm", -ShoulderSpread, shirt, skin, renderers);
        animator.m_RightArm = Arm(torso, "Right Arm", ShoulderSpread, shirt, skin, renderers);
        return renderers;
    }

    /// <summary>
    /// Returns the hip joint, not a mesh, so turning it swings leg and shoe together about the hip.
    /// A negative side gives the left leg.
    /// </summary>
    private static Transform Leg(Transform parent, string name, float side, Material trousers, Material shoes, List<Renderer> renderers)
    {
        var hip = Joint(parent, name, new Vector3(side, HipHeight, 0f));
        Part(hip, name + " Mesh", Meshes.Capsule(LegRadius, LegLength), new Vector3(0f, -LegLength / 2f, 0f), trousers, renderers);
        // The shoe's centre lies at -0.85 + 0.06 = -0.79 below the hip, which is 0.06 above the
        // root. That is half the shoe's height, so the sole rests at zero.
        Part(hip, name + " Shoe", Meshes.Box(ShoeSize), new Vector3(0f, -HipHeight + ShoeSize.Y / 2f, ShoeForward), shoes, renderers);
        return hip;
    }

    /// <summary>
    /// Works like Leg, with the shoulder as the pivot. The hand sits a full ArmLength down, at 0.85
    /// + 0.62 - 0.7 = 0.77 above the root in the rest pose.
    /// </summary>
    private static Transform Arm(Transform torso, string name, float side, Material sleeve, Material skin, List<Renderer> renderers)
    {
        var shoulder = Joint(torso, name, new Vector3(side, ShoulderHeight, 0f));
        Part(shoulder, name + " Sleeve", Meshes.Capsule(ArmRadius, ArmLength), new Vector3(0f, -ArmLength / 2f, 0f), sleeve, renderers);
        Part(shoulder, name + " Hand", Meshes.Sphere(HandRadius), new Vector3(0f, -ArmLength, 0f), skin, renderers);
        return shoulder;
    }

    /// <summary>
    /// Makes an object with no renderer, used as a pivot or a look point. The position is relative
    /// to the parent.
    /// </summary>
    private static Transform Joint(Transform parent, string name, Vector3 localPosition)
    {
        var joint = new SceneObject(name, parent);
        joint.Transform.LocalPosition = localPosition;
        return joint.Transform;
    }

    /// <summary>
    /// Body meshes should be made through here: one added another way would be missing from the
    /// list the runner receives.
    /// </summary>
    private static void Part(Transform parent, string name, Mesh mesh, Vector3 localPosition, Material material, List<Renderer> renderers)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = localPosition;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderers.Add(renderer);
    }

    /// <summary>
    /// Makes a new material at each call, so parts that must change colour together need the same
    /// returned instance.
    /// </summary>
    private static Material Paint(string name, Color color) => new(name) { Color = color };

    /// <summary>
    /// Sets what the cameras have in common. Damping and priority are left as VirtualCamera has
    /// them unless the caller sets them afterwards.
    /// </summary>
    private static VirtualCamera AddCamera(Transform root, string name, Vector3 offset, Transform lookAt, float fieldOfView)
    {
        var camera = new SceneObject(name, root).AddComponent<VirtualCamera>();
        camera.Follow = root;
        camera.FollowOffset = offset;
        // The offset turns with the target's heading, so a negative z stays behind the runner
        // round bends.
        camera.FollowSpace = FollowSpace.TargetYaw;
        camera.LookAt = lookAt;
        camera.FieldOfView = fieldOfView;
        return camera;
    }
}
