namespace Norvane.Engine;

/// <summary>
/// Base of the pieces a finger works: buttons and sliders. It follows the pointer (inside, pressed),
/// the selection and whether it is interactable (its own flag and every canvas group above it), and
/// on each change of <see cref="CurrentState"/> calls <see cref="DoStateTransition"/>, which by default
/// fades the target graphic's tint to the state's colour over the fade duration of unscaled time.
/// </summary>
public abstract class UISelectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool interactable = true;
    private bool pointerInside;
    private bool pointerDown;
    private ColorBlock colors = ColorBlock.Default;
    private Color fadeFrom;
    private Color fadeTo;
    private float fadeElapsed;
    private float fadeDuration;
    private bool fading;

    public ColorBlock Colors
    {
        get => colors;
        set
        {
            colors = value;
            if (IsActiveAndEnabled) DoStateTransition(CurrentState, instant: true);
        }
    }

    /// <summary>The graphic the colour transition tints; the graphic on the same object unless set.</summary>
    public UIGraphic? TargetGraphic { get; set; }

    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            if (!value && IsSelected) UISystem.CurrentOrNull?.Select(null);
            Evaluate(instant: false);
        }
    }

    public SelectionState CurrentState { get; private set; } = SelectionState.Normal;

    /// <summary>Whether the event system has this piece selected (the last piece pressed).</summary>
    public bool IsSelected { get; private set; }

    /// <summary>Whether a finger holds this piece down.</summary>
    public bool IsPressed => pointerDown;

    /// <summary>Its own flag and every running canvas group above it allow interaction.</summary>
    public bool IsInteractable() => interactable && CanvasGroup.AllowInteraction(SceneObject);

    /// <summary>Makes this the selected piece.</summary>
    public void Select() => UISystem.Current.Select(this);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        pointerDown = true;
        if (IsInteractable()) UISystem.Current.Select(this);
        Evaluate(instant: false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        pointerDown = false;
        Evaluate(instant: false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        pointerInside = true;
        Evaluate(instant: false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        pointerInside = false;
        Evaluate(instant: false);
    }

    /// <summary>
    /// Shows the new state; called on every change of state, with <paramref name="instant"/> set when it
    /// must show at once (on enabling, on disabling, after a change of colours). Overrides call the base first.
    /// </summary>
    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        if (Transition != SelectableTransition.ColorTint || TargetGraphic is null) return;
        var target = colors.ColorFor(state);
        if (instant || colors.FadeDuration <= 0f)
        {
            fading = false;
            TargetGraphic.StateTint = target;
            return;
        }
        fadeFrom = TargetGraphic.StateTint;
        fadeTo = target;
        fadeElapsed = 0f;
        fadeDuration = colors.FadeDuration;
        fading = true;
    }

    protected internal override void OnCreated() => TargetGraphic ??= GetComponent<UIGraphic>();

    protected internal override void OnEnabled() => Evaluate(instant: true, always: true);

    protected internal override void OnDisabled()
    {
        pointerInside = false;
        pointerDown = false;
        if (IsSelected) UISystem.CurrentOrNull?.Select(null);
        CurrentState = SelectionState.Normal;
        DoStateTransition(SelectionState.Normal, instant: true);
    }

    /// <summary>Catches changes of the canvas groups above and runs the colour fade.</summary>
    protected internal override void OnFrame()
    {
        Evaluate(instant: false);
        if (!fading || TargetGraphic is null) return;
        fadeElapsed += Runtime.Clock.UnscaledDeltaTime;
        var progress = Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f);
        TargetGraphic.StateTint = Color.Lerp(fadeFrom, fadeTo, progress);
        if (progress >= 1f) fading = false;
    }

    /// <summary>Told by the event system when the selection comes to or leaves this piece.</summary>
    internal void SetSelected(bool selected)
    {
        IsSelected = selected;
        if (IsActiveAndEnabled) Evaluate(instant: false);
    }

    private SelectionState ComputeState()
    {
        if (!IsInteractable()) return SelectionState.Disabled;
        if (pointerDown) return SelectionState.Pressed;
        if (IsSelected) return SelectionState.Selected;
        return pointerInside ? SelectionState.Highlighted : SelectionState.Normal;
    }

    private void Evaluate(bool instant, bool always = false)
    {
        if (!IsActiveAndEnabled) return;
        var state = ComputeState();
        if (state == CurrentState && !always) return;
        CurrentState = state;
        DoStateTransition(state, instant);
    }
}
