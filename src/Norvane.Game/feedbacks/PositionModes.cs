namespace Norvane.Feedbacks;

/// <summary>Where a spawn step places its object.</summary>
public enum PositionModes
{
    /// <summary>At the step's own object.</summary>
    FeedbackPosition = 0,
    TargetObject = 1,
    WorldPosition = 2,
    /// <summary>At the spawn parent.</summary>
    LocalPosition = 3,
    /// <summary>At the position the play was given.</summary>
    Script = 4,
}
