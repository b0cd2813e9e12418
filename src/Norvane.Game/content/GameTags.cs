namespace Norvane.Content;

/// <summary>The tags the game's templates carry and its track objects list.</summary>
public static class GameTags
{
    /// <summary>The runner's collider.</summary>
    public const string Player = "Player";
}
