using System.Numerics;

namespace Norvane.Engine;

/// <summary>The current runtime's user-interface input: the selection, hit tests and the canvases in drawing order.</summary>
public static class EventSystem
{
    /// <summary>How far, in screen pixels, a finger moves from its press before it drags.</summary>
    public const float DragThreshold = PointerDispatcher.DragThreshold;

    /// <summary>The last button or slider pressed while interactable, until a press elsewhere.</summary>
    public static UISelectable? Selected => UISystem.CurrentOrNull?.Selected;

    public static void SetSelected(UISelectable? selectable) => UISystem.Current.Select(selectable);

    /// <summary>The button keys or a pad have focused, while a pointer could still press it; the host rings it.</summary>
    public static UIButton? Focused => UISystem.CurrentOrNull?.Navigator.Focused;

    /// <summary>Whether menu actions move the focus; the game turns it off while the arrows steer a run.</summary>
    public static bool NavigationEnabled
    {
        get => UISystem.CurrentOrNull?.Navigator.Enabled ?? true;
        set => UISystem.Current.Navigator.Enabled = value;
    }

    /// <summary>The topmost graphic pointers would hit at a screen point (pixels, y up), or null.</summary>
    public static UIGraphic? RaycastTopmost(Vector2 screenPoint) => UISystem.CurrentOrNull?.Raycast(screenPoint);

    public static bool IsPointerOverUI(Vector2 screenPoint) => RaycastTopmost(screenPoint) is not null;

    /// <summary>Running root canvases in drawing order: lowest sort order first, ties in hierarchy order. The list is reused: read it, do not keep it.</summary>
    public static IReadOnlyList<Canvas> Canvases => (IReadOnlyList<Canvas>?)UISystem.CurrentOrNull?.OrderedCanvases ?? Array.Empty<Canvas>();

    /// <summary>Runs the layout pass now instead of waiting for the frame's.</summary>
    public static void UpdateLayout() => UISystem.CurrentOrNull?.LayOut();
}
