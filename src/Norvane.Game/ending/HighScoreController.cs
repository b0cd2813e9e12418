using System.Globalization;
using System.Numerics;
using Norvane.Core.Utilities;
using Norvane.Data.Local;
using Norvane.Engine;
using Norvane.RunnerGenerator.Ending;

/// <summary>
/// The high-score marker beside the finish platforms: shown while the player has a furthest-platform
/// record, it glides to that platform and shows its distance. <see cref="m_Container"/> is a child
/// holding the marker's look, so the controller keeps running while the marker is hidden.
/// </summary>
public class HighScoreController : Component
{
    /// <summary>Share per second of the way to its platform the marker closes.</summary>
    public const float FollowRate = 3f;

    /// <summary>The distance one platform stands for on the label.</summary>
    public const float DistancePerPlatform = 10f;

    public const string DistanceSuffix = "M";
    public const string DistanceFormat = "F1";
    // Told apart from other numbers written in the same format: this one is a platform index, written as a distance.
    private const string DistanceKind = "platform distance " + DistanceFormat;

    public SceneObject? m_Container;
    public WorldText? HighScoreText;
    public RunnerEndingGenerator? m_RunnerEndingGenerator;

    private static int Record => PlayerData.Instance?.m_Data.m_FinishHighScore ?? GameData.NoFinishHighScore;

    /// <summary>
    /// Moves the shown marker toward the record's platform along the row and writes its distance. A
    /// record past the row's end (from a longer level) stands at the last platform.
    /// </summary>
    public void CheckHighScore()
    {
        if (m_Container is not { ActiveSelf: true } container) return;
        if (m_RunnerEndingGenerator?.PlatformHolder is not { ChildCount: > 0 } holder) return;
        var record = Record;
        var platform = holder.GetChild(Math.Clamp(record, 0, holder.ChildCount - 1));
        // Along the row in the holder's frame, so a finish not facing world z is followed too.
        var current = holder.InverseTransformPoint(container.Transform.Position);
        var target = current with { Z = holder.InverseTransformPoint(platform.Position).Z };
        var step = Math.Clamp(Time.DeltaTime * FollowRate, 0f, 1f);
        container.Transform.Position = holder.TransformPoint(Vector3.Lerp(current, target, step));
        // Written every frame: the texts are kept, so the same record makes no new string.
        if (HighScoreText is not null) HighScoreText.Text = NumberTexts.Joined(GetPrettyHighScoreValue(record), DistanceSuffix);
    }

    public void Active() => m_Container?.SetActive(true);

    public void Deactive() => m_Container?.SetActive(false);

    /// <summary>The distance of platform <paramref name="highScoreLength"/> with one decimal: 3 gives "30.0".</summary>
    public string GetPrettyHighScoreValue(float highScoreLength) =>
        NumberTexts.Of(DistanceKind, BitConverter.SingleToInt32Bits(highScoreLength), highScoreLength,
            static (length, _) => (length * DistancePerPlatform).ToString(DistanceFormat, CultureInfo.InvariantCulture));

    protected override void OnFrame()
    {
        // Any negative record is no record: only platform indices are shown.
        if (Record < 0) Deactive();
        else Active();
        CheckHighScore();
    }
}
