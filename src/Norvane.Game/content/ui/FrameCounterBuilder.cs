using System.Numerics;
using Norvane.Engine;
using Norvane.Managers;

namespace Norvane.Content;

/// <summary>The frame counter: a small label at the bottom-left corner over every screen, off until the debug aids are asked for.</summary>
internal static class FrameCounterBuilder
{
    // Above every screen and pop-up.
    private const int SortOrder = 1000;
    private const float Corner = 24f;
    private static readonly Vector2 BottomLeft = Vector2.Zero;
    private static readonly Vector2 LabelBox = new(240f, 80f);

    public static SceneObject Build()
    {
        var counter = new SceneObject("FPS Counter");
        counter.AddComponent<Canvas>().SortOrder = SortOrder;
        counter.AddComponent<CanvasScaler>().ReferenceResolution = UIStyle.ReferenceResolution;
        var panel = UIWidgets.Stretch(counter.Transform, "Panel");
        var backdrop = UIWidgets.Image(panel.Transform, "Backdrop", BottomLeft, new Vector2(UIStyle.Margin, UIStyle.Margin), LabelBox,
            UIStyle.Glass, ImageShape.RoundedRectangle, Corner);
        var label = UIWidgets.Label(backdrop.Transform, "Label", string.Empty, UIStyle.SmallSize, UIStyle.Paper, UIWidgets.Centre, Vector2.Zero, LabelBox);
        counter.AddComponent<FrameCounter>().m_Label = label;
        counter.SetActive(false);
        return counter;
    }
}
