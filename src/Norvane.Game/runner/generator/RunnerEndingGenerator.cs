using System.Numerics;
using Norvane.Content;
using Norvane.Engine;
using Norvane.Managers;

namespace Norvane.RunnerGenerator.Ending;

/// <summary>
/// The finish area's root, standing where the finish rows begin with the track running along its
/// forward axis: its platforms and ending objects are laid out under two holders, and it can place the
/// high-score marker at a distance from where it stands.
/// </summary>
public class RunnerEndingGenerator : Component
{
    public const string ColorValue = "color";
    public const string MultiplierValue = "multiplier";
    public const string WidthValue = "width";
    public const string LengthValue = "length";
    public const string HealthValue = "health";

    public GeneratorPreset? GeneratorPreset;
    public Transform? ObstacleHolder;
    public Transform? PlatformHolder;

    private Vector3 startPos;
    private readonly List<Transform> m_Objects = new();
    private readonly List<Transform> m_Platforms = new();

    /// <summary>The platforms laid out, first row first.</summary>
    public IReadOnlyList<Transform> Platforms => m_Platforms;

    /// <summary>The ending objects laid out, row by row.</summary>
    public IReadOnlyList<Transform> Objects => m_Objects;

    /// <summary>
    /// Places the marker at the straight-line distance the player object has come past the start, when
    /// that is farther than <paramref name="highScore"/>.
    /// </summary>
    public void SetHighscoreObject(Transform? playerObject, float highScore)
    {
        if (playerObject is null) return;
        var position = playerObject.Position;
        if (position.Z <= startPos.Z) return;
        var distance = Vector3.Distance(startPos, position);
        if (distance > highScore) CreateHighScoreObject(position.X, distance);
    }

    public void CreateHighScoreObject(float xPos, float highScore)
    {
        if (GeneratorPreset?.HighScoreObject is not { } marker) return;
        var copy = Instantiate(marker, Transform);
        copy.Transform.LocalPosition = new Vector3(xPos, 0f, highScore);
    }

    /// <summary>
    /// Lays out the rows of the preset along this object's forward axis: a platform a row under
    /// <see cref="PlatformHolder"/> (coloured along the gradient, with its multiplier), and the ending
    /// objects of the rows they belong on under <see cref="ObstacleHolder"/>, with the health of their row.
    /// <paramref name="create"/> makes a copy of a template under a parent with the values it is given.
    /// </summary>
    public void LayOutRows(float platformWidth, Func<Template, Transform, AuthoredValues, SceneObject> create)
    {
        if (GeneratorPreset is not { } preset || PlatformHolder is null || ObstacleHolder is null) return;
        var spacing = preset.DistanceBetweenPlatforms;
        for (var row = 0; row < preset.ObjectRowCount; row++)
        {
            var rowStart = preset.EndingStartingPoint + new Vector3(0f, 0f, row * spacing);
            if (preset.PlatformObject is { } platformTemplate)
            {
                var values = AuthoredValues.Of((ColorValue, preset.ColorOfRow(row)), (MultiplierValue, row + 1),
                    (WidthValue, platformWidth), (LengthValue, spacing));
                var platform = create(platformTemplate, PlatformHolder, values).Transform;
                platform.LocalPosition = rowStart + new Vector3(0f, 0f, spacing * 0.5f);
                m_Platforms.Add(platform);
            }
            foreach (var ending in preset.EndingObjects) LayOutEndingRow(ending, row, rowStart, preset.HealthOfRow(row), create);
        }
    }

    protected override void OnEnabled()
    {
        if (EventManager.Instance is not null) EventManager.StartListening(EventNames.PlayEnd, OnPlayEnd);
    }

    protected override void OnDisabled()
    {
        if (EventManager.Instance is not null) EventManager.StopListening(EventNames.PlayEnd, OnPlayEnd);
    }

    protected override void OnFirstFrame() => startPos = Transform.Position;

    private void OnPlayEnd(Dictionary<string, object?>? _params)
    {
    }

    private void LayOutEndingRow(BaseEndingObject ending, int row, Vector3 rowStart, float health,
        Func<Template, Transform, AuthoredValues, SceneObject> create)
    {
        if (ending.ObjectTemplate is not { } template || ending.Frequency < 1 || row % ending.Frequency != 0) return;
        var count = (int)ending.ObjectPerRow;
        for (var i = 0; i < count; i++)
        {
            var across = (i - (count - 1) * 0.5f) * ending.DistanceBetweenObjects;
            var copy = create(template, ObstacleHolder!, AuthoredValues.Of((HealthValue, health))).Transform;
            copy.LocalPosition = rowStart + ending.PositionOffset + new Vector3(across, 0f, ending.RowDistance);
            m_Objects.Add(copy);
        }
    }
}
