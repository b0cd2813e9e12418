namespace Norvane.Content;

/// <summary>The scenes the game's code names.</summary>
public static class SceneNames
{
    public const string Loader = "LoaderScene";
    public const string UI = "UIScene";
}
