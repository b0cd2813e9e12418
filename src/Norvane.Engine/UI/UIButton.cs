using System.Numerics;

namespace Norvane.Engine;

/// <summary>
/// A button: <see cref="Clicked"/> when a finger goes down and is lifted on it while it is
/// interactable, <see cref="Released"/> on every lift of a press on it while interactable, and an
/// optional scale while pressed.
/// </summary>
public class UIButton : UISelectable, IPointerClickHandler
{
    /// <summary>The pointer id of a <see cref="Tap"/>, which no finger uses.</summary>
    public const int TapPointerId = -1;

    private Vector3 unpressedScale;
    private bool scaled;

    /// <summary>Raised on a click.</summary>
    public event Action? Clicked;

    /// <summary>Raised when a finger that pressed the button is lifted, wherever it is, while the button is interactable.</summary>
    public event Action? Released;

    /// <summary>The screen's main button, pressed by submit (Space, Enter, a pad's A) when no button has focus.</summary>
    public bool IsDefault { get; set; }

    /// <summary>The transform's scale is multiplied by this while pressed; 1 leaves it alone.</summary>
    public float PressScale { get; set; } = 1f;

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        Clicked?.Invoke();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (IsActiveAndEnabled && IsInteractable()) Released?.Invoke();
    }

    /// <summary>Plays a whole tap on the button (enter, down, up, click, exit) without hit testing: for bots and tests.</summary>
    public void Tap()
    {
        if (!IsActiveAndEnabled) return;
        var rect = GetComponent<UIRect>();
        var centre = rect is not null ? rect.WorldCenter : Transform.Position;
        var point = new Vector2(centre.X, centre.Y);
        var eventData = new PointerEventData(TapPointerId) { Position = point, PressPosition = point, PressTarget = SceneObject };
        OnPointerEnter(eventData);
        OnPointerDown(eventData);
        OnPointerUp(eventData);
        OnPointerClick(eventData);
        OnPointerExit(eventData);
    }

    protected override void DoStateTransition(SelectionState state, bool instant)
    {
        base.DoStateTransition(state, instant);
        var pressed = state == SelectionState.Pressed && PressScale != 1f;
        if (pressed && !scaled)
        {
            unpressedScale = Transform.LocalScale;
            Transform.LocalScale = unpressedScale * PressScale;
            scaled = true;
        }
        else if (!pressed && scaled)
        {
            Transform.LocalScale = unpressedScale;
            scaled = false;
        }
    }
}
