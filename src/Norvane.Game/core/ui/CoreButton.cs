using System.Numerics;
using Norvane.Engine;

namespace Norvane.Core.UI;

/// <summary>
/// The game's button: each state's colour tints every graphic of the button at once (its images and
/// labels, children included), and a release plays the click feedback. The styling fields describe how
/// the button was dressed; nothing reads them at run time.
/// </summary>
public class CoreButton : UIButton
{
    public enum Type
    {
        Default = 0,
        Outlined = 1,
        Shadowed = 2,
        Transparent = 3,
    }

    public FeedbackPlayer? m_ClickFeedback;
    public UIGraphic? m_Inline;
    public UIGraphic? m_Outline;
    public UIImage? m_Shadow;
    public Type m_Type = Type.Default;
    public Color m_OutlineColor = Color.White;
    public Color m_InlineColor = Color.White;
    public Color m_ShadowColor = Color.Black;
    public Vector2 m_ShadowDistance;

    private readonly List<UIGraphic> graphics = new();

    // The whole-button tint replaces the toolkit's fade of one target graphic.
    public CoreButton() => Transition = SelectableTransition.None;

    public void NormalState() => ApplyState(Colors.NormalColor);

    public void HighLightState() => ApplyState(Colors.HighlightedColor);

    public void PressState() => ApplyState(Colors.PressedColor);

    public void SelectState() => ApplyState(Colors.SelectedColor);

    public void DisableState() => ApplyState(Colors.DisabledColor);

    /// <summary>Tints every graphic of the button, hidden ones included, with <paramref name="_color"/> at once.</summary>
    public void ApplyState(Color _color)
    {
        graphics.Clear();
        SceneObject.GetComponentsInChildren(graphics, includeInactive: true);
        foreach (var graphic in graphics) graphic.StateTint = _color;
        graphics.Clear();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        m_ClickFeedback?.PlayFeedbacks();
    }

    protected override void DoStateTransition(SelectionState state, bool instant)
    {
        base.DoStateTransition(state, instant);
        switch (state)
        {
            case SelectionState.Highlighted: HighLightState(); break;
            case SelectionState.Pressed: PressState(); break;
            case SelectionState.Selected: SelectState(); break;
            case SelectionState.Disabled: DisableState(); break;
            default: NormalState(); break;
        }
    }
}
