using Norvane.Engine;

namespace Norvane.Content;

/// <summary>The user-interface scene, loaded once beside the boot scene; its screens are built here.</summary>
public static class UISceneBuilder
{
    public static void Build(Scene scene)
    {
    }
}
