using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Norvane.Data.Local;
using Norvane.Data.Remote;
using Norvane.Engine;
using Norvane.Game;
using Norvane.IncrementalIdle;
using IncrementalProperty = Norvane.IncrementalIdle.IncrementalProperty;
using Norvane.Managers;
using Norvane.RunnerGenerator;
using Norvane.UI;

/// <summary>
/// The gun base the runner carries: six ropes in two groups at an opening angle, each with a value, a
/// label and a colour that follows the value, and the balls that bounce between them. Every strike fires
/// one shot of the rope's value plus the ball's through the shooter controller and lights a row of
/// indicator balls. When play begins the gun moves into its running position.
/// </summary>
public class SyncBase : Component
{
    public const int RopeCount = GameData.RopeCount;
    public const int IndicatorCount = 9;
    public const int LevelCount = 10;
    public const int LeftRow = 1;

    public const string AngleId = "Angle";
    public const string BallValueId = "BallValue";
    public const string UpgradeRopeId = "UpgradeRope";
    public const string ShootTrigger = "shoot";
    public const string ValueFormat = "G2";
    public const string AngleFormat = "G3";
    public const string DegreeSign = "°";

    public const float StartBallValue = 1f;

    /// <summary>The slowest the balls go: a fifth of the shipped starting speed, so the gun still fires steadily.</summary>
    public const float MinSpeed = 10f;
    public const float MinValue = 1f;

    /// <summary>The right group's pitch divided by this is <see cref="angle"/>, the divisor of the balls' progress.</summary>
    public const float AngleDivisor = 2.5f;

    // Pitches are read back through a rotation, a hair off what was set.
    private const float AngleTolerance = 1e-3f;

    /// <summary>The pusher plays at speed 1 at this ball speed.</summary>
    public const float PushPartSpeedDivisor = 50f;

    public const float MuzzleRunSpeed = 1f;
    public const float DuolanceTurnSpeed = 100f;
    public const float DuolanceRunYaw = 30f;
    public const float RunPositionTolerance = 0.01f;

    public const float IndicatorFillDelay = 0.03f;
    public const float IndicatorHoldDelay = 0.1f;
    public const float LeftIndicatorClearDelay = 0.01f;
    public const float RightIndicatorClearDelay = 0.02f;

    public static readonly Vector3 RunnerBallEulerAngles = new(312f, 0f, 0f);
    public static readonly Vector3 EvenLabelEulerAngles = new(-90f, 0f, 180f);
    public static readonly Vector3 OddLabelEulerAngles = new(90f, 0f, 0f);
    public static readonly Vector3 EvenLabelInGameEulerAngles = new(-120f, 0f, 180f);
    public static readonly Vector3 OddLabelInGameEulerAngles = new(60f, 0f, 0f);

    // A ball value below the first of these is level 0; from it on, each whole number is a level more, up to the last.
    private const int FirstBallLevelValue = 2;
    private const int TopBallLevelValue = 10;

    // Shared by every base of a world; a box, because a runtime slot holds objects.
    private static readonly RuntimeSlot<StrongBox<float>> speed = new();
    private static readonly WaitSeconds LeftClearWait = new(LeftIndicatorClearDelay);
    private static readonly WaitSeconds RightClearWait = new(RightIndicatorClearDelay);

    // Read while the remote variables are missing; never written.
    private static readonly Parameters DefaultParameters = new();

    public List<float> ropeValues = Enumerable.Repeat(MinValue, RopeCount).ToList();
    public List<WorldText> ropeTexts = new();
    public List<Transform> m_Targets = new();
    public List<Transform> m_Centers = new();
    public List<FeedbackPlayer> m_Feedbacks = new();
    public List<Transform> m_Ropes = new();
    public Transform? m_LeftRopes;
    public Transform? m_RightRopes;
    public Transform? m_LeftBalls;
    public Transform? m_RightBalls;
    public CodeAnimator? m_MuzzleAnim;
    public Template? m_DefaultSphere;
    public RunnerShooterController? m_RunnerShooterController;
    public Transform? m_Muzzle;
    public Transform? m_MuzzleRunnerPosition;
    public Transform? m_Duolance;
    public SceneObject? m_RangeWallTapToPlay;
    public FeedbackPlayer? m_AddBallFeedback;
    public CodeAnimator? m_PushPart;
    public Material? m_BallsWhiteMat;
    public float m_MaxAngle;
    public float m_MinAngle;
    public int defaultBallLevel;
    public float angle;
    public float m_BallValue;
    public int whichRopeInGame;
    public List<SyncBall> myBalls = new();
    public bool isStart;

    // A row stays lit some half a second, and quick balls strike several times in that: room for that many lights at once
    // is made as the level is built.
    private const int OverlappingFills = 8;

    private readonly List<IndicatorFill> fills = new();

    /// <summary>
    /// The speed of every ball of every base; reset when a base starts up. It never drops below
    /// <see cref="MinSpeed"/>: slowing gates must not stop the gun for the rest of the level.
    /// </summary>
    public static float s_Speed
    {
        get => speed.Value?.Value ?? 0f;
        set => (speed.Value ??= new StrongBox<float>()).Value = value >= MinSpeed ? value : MinSpeed;
    }

    /// <summary>The weapon whose colour tables the base uses: the controller's first entry.</summary>
    private BaseShooter? FirstShooter =>
        m_RunnerShooterController?.m_EvolveDataList is { Count: > 0 } weapons ? weapons[0].m_Shooter : null;

    /// <summary>Fires one shot: lights the left row (<paramref name="left"/> = 1) or the right one, kicks the muzzle and asks the controller.</summary>
    public void Shoot(float damage, Material? mat, int left, int whichRope)
    {
        LightRow(left == LeftRow ? m_LeftBalls : m_RightBalls, whichRope, left == LeftRow ? LeftClearWait : RightClearWait);
        if (m_MuzzleAnim is not null)
        {
            m_MuzzleAnim.Rebind();
            m_MuzzleAnim.SetTrigger(ShootTrigger);
        }
        m_RunnerShooterController?.Shoot(damage, mat);
    }

    /// <summary>Keeps the opening angle within its limits, then refreshes the ball divisor, the label turns and the read-out.</summary>
    public void UpdateAngle()
    {
        if (m_RightRopes is null || m_LeftRopes is null) return;
        if (RightPitch >= m_MaxAngle * 0.5f) SetGroupPitches(m_MaxAngle * 0.5f);
        if (RightPitch <= m_MinAngle * 0.5f) SetGroupPitches(m_MinAngle * 0.5f);
        angle = RightPitch / AngleDivisor;
        TurnLabels(EvenLabelEulerAngles, OddLabelEulerAngles);
        UpdateAngleText();
    }

    /// <summary>Whether the ropes stand at their narrowest opening, so closing them further changes nothing.</summary>
    public bool IsAngleAtMinimum => m_RightRopes is not null && RightPitch <= m_MinAngle * 0.5f + AngleTolerance;

    /// <summary>Refreshes the ball divisor and turns the labels towards the running camera.</summary>
    public void InGameImageRotation()
    {
        if (m_RightRopes is not null) angle = RightPitch / AngleDivisor;
        TurnLabels(EvenLabelInGameEulerAngles, OddLabelInGameEulerAngles);
    }

    /// <summary>Adds to every ball's value, never leaving one below 1; the base's own ball value is the caller's.</summary>
    public void AddBallValueInGame(float addvalue)
    {
        foreach (var ball in myBalls)
        {
            ball.ballValue += addvalue;
            if (ball.ballValue <= MinValue) ball.ballValue = MinValue;
            UpdateBallValueTexts();
            PlayFeedback(ball.SceneObject);
        }
    }

    /// <summary>Colours every ball by its value and notes the level of the last one.</summary>
    public void SetBallMaterials()
    {
        var materials = FirstShooter?.m_BallMaterials;
        foreach (var ball in myBalls)
        {
            var level = BallLevel(ball.ballValue);
            if (materials is not null && level < materials.Count && ball.GetComponent<MeshRenderer>() is { } renderer)
                renderer.Material = materials[level];
            defaultBallLevel = level;
        }
    }

    /// <summary>Gives every ball the base's ball value.</summary>
    public void UpdateBallValue()
    {
        foreach (var ball in myBalls)
        {
            ball.ballValue = m_BallValue;
            UpdateBallValueTexts();
            PlayFeedback(ball.SceneObject);
        }
    }

    /// <summary>The rope a rope gate improves next gains or loses <paramref name="value"/> (never below 1); then the next rope's turn comes.</summary>
    public void UpgradeRopeValuesInGame(float value, bool positive)
    {
        var rope = Wrap(whichRopeInGame);
        ropeValues[rope] += positive ? value : -value;
        if (ropeValues[rope] <= MinValue) ropeValues[rope] = MinValue;
        PlayLabelFeedback(rope);
        whichRopeInGame = Wrap(rope + 1);
        UpdateRopeValueTexts();
    }

    public void UpdatePushPartSpeed()
    {
        if (m_PushPart is not null) m_PushPart.Speed = s_Speed / PushPartSpeedDivisor;
    }

    /// <summary>Reads the six rope values from the save and plays the feedback of the rope upgraded last.</summary>
    public void LoadRopeValues()
    {
        if (PlayerData.Instance?.m_Data is not { } data) return;
        float[] saved = [data.m_RopeValue1, data.m_RopeValue2, data.m_RopeValue3, data.m_RopeValue4, data.m_RopeValue5, data.m_RopeValue6];
        for (var i = 0; i < RopeCount && i < ropeValues.Count; i++) ropeValues[i] = saved[i];
        UpdateRopeValueTexts();
        PlayLabelFeedback(Wrap(data.m_UpgradeableRope - 1));
    }

    /// <summary>A ball joins the base (from the ball simulation) and takes on the look of the others.</summary>
    public void AddNewBall(float ballvalue)
    {
        SpawnNewBall(ballvalue);
        SetRunnerBallRotation();
        UpdateBallValueTexts();
    }

    /// <summary>The colour level of a ball value: below 2 is 0, each whole number from 2 to 9 one up, 10 and more 9.</summary>
    public static int BallLevel(float value)
    {
        for (var k = TopBallLevelValue; k >= FirstBallLevelValue; k--)
            if (value >= k) return k - 1;
        return 0;
    }

    /// <summary>The colour level of a rope value in steps of <paramref name="step"/>: level j from j × step + 1 on.</summary>
    public static int RopeLevel(float value, float step)
    {
        for (var level = LevelCount - 1; level > 0; level--)
            if (value >= level * step + 1f) return level;
        return 0;
    }

    protected override void OnFirstFrame()
    {
        RoutineBody.Reserve(fills, OverlappingFills, static gunBase => new IndicatorFill(gunBase), this, this);
        m_RunnerShooterController ??= GetComponentInParent<RunnerShooterController>();
        m_BallValue = StartBallValue;
        if (GameScreen.Instance is { } screen)
        {
            screen.rightRopes = m_RightRopes;
            screen.leftRopes = m_LeftRopes;
        }
        s_Speed = (RemoteVariables.Instance?.m_Parameters ?? DefaultParameters).m_BallStartSpeed;
        LoadRopeValues();
        UpdateRopeValueTexts();
        SetupRopesAngle();
        SetupBallValue();
        UpdateAngle();
        SpawnNewBall(m_BallValue);
        UpdateBallValue();
        SetBallMaterials();
        SetRopeMaterials();
        if (PlayerData.Instance?.m_Data is { } data) whichRopeInGame = data.m_UpgradeableRope;
        UpdateAngleText();
        UpdatePushPartSpeed();
    }

    protected override void OnFrame()
    {
        if (isStart || GameManager.Instance?.m_State != GameManager.State.Playing) return;
        SetupRunnerPosition();
        RefreshBallValueGates();
        m_RangeWallTapToPlay?.SetActive(false);
        if (PlayerData.Instance?.m_Data is { } data) whichRopeInGame = data.m_UpgradeableRope;
    }

    /// <summary>The ball simulations' reward values and the ball value gates' colours follow the balls as play begins.</summary>
    private static void RefreshBallValueGates()
    {
        if (LevelManager.Instance is not { } level) return;
        foreach (var area in level.simAreas) area.CheckDynamicValues();
        foreach (var gate in level.ballValueGates) gate.SetColor();
    }

    private float RightPitch => m_RightRopes!.LocalEulerAngles.X;

    private void SetGroupPitches(float rightPitch)
    {
        m_RightRopes!.LocalEulerAngles = m_RightRopes.LocalEulerAngles with { X = rightPitch };
        m_LeftRopes!.LocalEulerAngles = m_LeftRopes.LocalEulerAngles with { X = -rightPitch };
    }

    private void TurnLabels(Vector3 even, Vector3 odd)
    {
        for (var i = 0; i < ropeTexts.Count; i++)
            if (ropeTexts[i].Transform.Parent is { } badge) badge.EulerAngles = i % 2 == 0 ? even : odd;
    }

    private void UpdateAngleText()
    {
        if (m_RightRopes is null || GameScreen.Instance?.angleText is not { } label) return;
        label.Text = (RightPitch * 2f).ToString(AngleFormat, CultureInfo.InvariantCulture) + DegreeSign;
    }

    private void UpdateRopeValueTexts()
    {
        for (var i = 0; i < ropeTexts.Count && i < ropeValues.Count; i++)
            ropeTexts[i].Text = GateFormat.General(ropeValues[i], ValueFormat);
        SetRopeMaterials();
    }

    /// <summary>Colours every rope and its badge by the rope's value level.</summary>
    public void SetRopeMaterials()
    {
        if (UpgradeStep(UpgradeRopeId) is not { } step) return;
        var shooter = FirstShooter;
        for (var i = 0; i < RopeCount && i < ropeValues.Count; i++)
        {
            var level = RopeLevel(ropeValues[i], step);
            if (shooter is not null && level < shooter.m_RopeMaterials.Count && RopeRenderer(i) is { } rope)
                rope.Material = shooter.m_RopeMaterials[level];
            if (shooter is not null && level < shooter.m_RopeColors.Count && Badge(i)?.SceneObject.GetComponent<MeshRenderer>() is { } badge)
                badge.MaterialInstance.Color = shooter.m_RopeColors[level];
        }
    }

    private void SetupBallValue() => m_BallValue += Upgrade(BallValueId)?.GetSteppedValue() ?? 0f;

    /// <summary>The "Angle" upgrades close the groups by turning them about the world's up axis.</summary>
    private void SetupRopesAngle()
    {
        if (m_RightRopes is null || m_LeftRopes is null || Upgrade(AngleId) is not { } upgrade) return;
        var turn = upgrade.GetSteppedValue();
        m_RightRopes.EulerAngles -= new Vector3(0f, turn, 0f);
        m_LeftRopes.EulerAngles += new Vector3(0f, turn, 0f);
    }

    private void SpawnNewBall(float ballValue)
    {
        if (m_DefaultSphere is null) return;
        var copy = Instantiate(m_DefaultSphere, Transform);
        if (copy.Transform.ChildCount == 0 || copy.Transform.GetChild(0).SceneObject.GetComponent<SyncBall>() is not { } ball) return;
        ball.syncBase = this;
        ball.ballValue = ballValue;
        myBalls.Add(ball);
    }

    private void SetRunnerBallRotation()
    {
        foreach (var ball in myBalls) ball.Transform.LocalEulerAngles = RunnerBallEulerAngles;
    }

    private void UpdateBallValueTexts()
    {
        foreach (var ball in myBalls) ball.UpdateValueText();
    }

    private void SetupRunnerPosition()
    {
        SetRunnerBallRotation();
        var deltaTime = Time.DeltaTime;
        if (m_Duolance is not null)
        {
            var current = m_Duolance.LocalEulerAngles;
            m_Duolance.LocalEulerAngles = VectorMotion.MoveTowards(current, current with { Y = DuolanceRunYaw }, deltaTime * DuolanceTurnSpeed);
        }
        if (m_Muzzle is null || m_MuzzleRunnerPosition is null) return;
        var target = m_MuzzleRunnerPosition.Position;
        m_Muzzle.Position = VectorMotion.MoveTowards(m_Muzzle.Position, target, deltaTime * MuzzleRunSpeed);
        if (Vector3.Distance(m_Muzzle.Position, target) < RunPositionTolerance) isStart = true;
    }

    // Shots come faster than a row's light goes out: each takes an idle fill, and fills are made only while all are busy.
    private void LightRow(Transform? row, int whichRope, WaitSeconds clearWait)
    {
        RoutineBody.IdleIn(fills, static gunBase => new IndicatorFill(gunBase), this).Prepare(row, whichRope, clearWait).RunOn(this);
    }

    internal SkinnedMeshRenderer? RopeRenderer(int rope) =>
        rope >= 0 && rope < m_Ropes.Count ? m_Ropes[rope].SceneObject.GetComponent<SkinnedMeshRenderer>() : null;

    private Transform? Badge(int rope) => rope >= 0 && rope < ropeTexts.Count ? ropeTexts[rope].Transform.Parent : null;

    private void PlayLabelFeedback(int rope)
    {
        if (Badge(rope) is { } badge) PlayFeedback(badge.SceneObject);
    }

    internal static void PlayFeedback(SceneObject target) => target.GetComponent<FeedbackPlayer>()?.PlayFeedbacks();

    private static float? UpgradeStep(string id) => Upgrade(id)?.m_Values is { Count: > 0 } values ? values[0].m_Value : null;

    private static IncrementalProperty? Upgrade(string id) => IncrementalManager.Instance?.GetProperty(id);

    private static int Wrap(int rope) => ((rope % RopeCount) + RopeCount) % RopeCount;
}
