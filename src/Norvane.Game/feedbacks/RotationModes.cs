namespace Norvane.Feedbacks;

/// <summary>How a spawn step turns its object.</summary>
public enum RotationModes
{
    /// <summary>By the step's own object's rotation.</summary>
    FeedbackPosition = 0,
    TargetObject = 1,
    WorldPosition = 2,
    /// <summary>By the spawn parent's rotation plus the authored one.</summary>
    LocalPosition = 3,
    /// <summary>By the rotation the caller gives.</summary>
    Script = 4,
}
