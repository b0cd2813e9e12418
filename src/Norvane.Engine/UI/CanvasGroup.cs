namespace Norvane.Engine;

/// <summary>
/// Acts on every piece below it: multiplies their alpha, and can make them non-interactable or let
/// pointers pass through them. Groups nest: alphas multiply, and any group that says no wins.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When cleared, buttons and sliders below are disabled.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When cleared, pointers pass through the pieces below to what lies under them.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Whether every running group on <paramref name="sceneObject"/> and its parents lets its pieces be used.</summary>
    internal static bool AllowInteraction(SceneObject sceneObject)
    {
        for (var node = sceneObject.Transform; node is not null; node = node.Parent)
        {
            var components = node.SceneObject.ComponentList;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is CanvasGroup { IsActiveAndEnabled: true, Interactable: false }) return false;
        }
        return true;
    }
}
