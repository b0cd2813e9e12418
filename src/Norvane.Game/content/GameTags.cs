namespace Norvane.Content;

/// <summary>The tags the game's templates carry and its track objects list.</summary>
public static class GameTags
{
    /// <summary>The runner's collider.</summary>
    public const string Player = "Player";

    /// <summary>The big sphere a collected magnet sends to the ball simulation.</summary>
    public const string Balls = "Balls";
}
