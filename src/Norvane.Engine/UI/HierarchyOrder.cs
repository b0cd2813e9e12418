namespace Norvane.Engine;

/// <summary>Orders objects as a walk of the loaded scenes meets them: scene by scene, parents before children, siblings in order.</summary>
internal static class HierarchyOrder
{
    public static int Compare(Transform first, Transform second, SceneSystem scenes)
    {
        if (first == second) return 0;
        var firstScene = first.SceneObject.Scene;
        var secondScene = second.SceneObject.Scene;
        if (firstScene != secondScene) return IndexOf(scenes, firstScene).CompareTo(IndexOf(scenes, secondScene));

        var firstDepth = Depth(first);
        var secondDepth = Depth(second);
        var a = first;
        var b = second;
        while (firstDepth > secondDepth) { a = a.Parent!; firstDepth--; }
        while (secondDepth > firstDepth) { b = b.Parent!; secondDepth--; }
        // One is an ancestor of the other: the ancestor comes first.
        if (a == b) return Depth(first) > Depth(second) ? 1 : -1;
        while (a.Parent != b.Parent)
        {
            a = a.Parent!;
            b = b.Parent!;
        }
        return a.GetSiblingIndex().CompareTo(b.GetSiblingIndex());
    }

    private static int Depth(Transform node)
    {
        var depth = 0;
        for (var parent = node.Parent; parent is not null; parent = parent.Parent) depth++;
        return depth;
    }

    private static int IndexOf(SceneSystem scenes, Scene scene)
    {
        for (var i = 0; i < scenes.Count; i++)
            if (scenes.GetSceneAt(i) == scene) return i;
        return int.MaxValue;
    }
}
