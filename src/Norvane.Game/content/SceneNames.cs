using Norvane.Engine;

namespace Norvane.Content;

/// <summary>The scenes the game's code names.</summary>
public static class SceneNames
{
    public const string Loader = "LoaderScene";
    public const string UI = "UIScene";

    /// <summary>Whether a level order may name the scene: it is registered and is neither the boot nor the user-interface scene.</summary>
    public static bool IsLevel(SceneSystem scenes, string name) => name is not (Loader or UI) && scenes.IsRegistered(name);
}
