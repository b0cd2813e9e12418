using System.Numerics;

namespace Norvane.Engine;

/// <summary>
/// A value between a minimum and a maximum, shown by stretching a fill rectangle and placing a handle
/// by its anchors; a finger sets it by pressing or dragging along the handle's (or fill's) parent area.
/// </summary>
public class UISlider : UISelectable, IDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;
    private SliderDirection direction = SliderDirection.LeftToRight;
    private UIRect? fillRect;
    private UIRect? handleRect;

    /// <summary>Raised with the new value whenever it changes, except through <see cref="SetValueWithoutNotify"/>.</summary>
    public event Action<float>? ValueChanged;

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Set(this.value, notify: true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, notify: true);
        }
    }

    /// <summary>When set, values round to the nearest whole number (halves to even).</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, notify: true);
        }
    }

    /// <summary>The value, kept within the range (and whole when asked).</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value's place in the range, 0 to 1; 0 when the range is empty.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    public SliderDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            UpdateVisuals();
        }
    }

    /// <summary>Stretched from the start edge to the value.</summary>
    public UIRect? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Anchored at the value along the slider's axis.</summary>
    public UIRect? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateVisuals();
        }
    }

    public void SetValueWithoutNotify(float input) => Set(input, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) SetFromPointer(eventData.Position);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable()) SetFromPointer(eventData.Position);
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        UpdateVisuals();
    }

    private bool Vertical => direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    private bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void Set(float input, bool notify)
    {
        var low = Math.Min(minValue, maxValue);
        var high = Math.Max(minValue, maxValue);
        var clean = Math.Clamp(input, low, high);
        if (wholeNumbers) clean = MathF.Round(clean);
        if (clean == value)
        {
            UpdateVisuals();
            return;
        }
        value = clean;
        UpdateVisuals();
        if (notify) ValueChanged?.Invoke(value);
    }

    private void SetFromPointer(Vector2 screenPoint)
    {
        var area = handleRect?.ParentRect ?? fillRect?.ParentRect ?? GetComponent<UIRect>();
        if (area is null) return;
        area.SyncWithAncestors();
        var local = area.Transform.InverseTransformPoint(new Vector3(screenPoint, area.Transform.Position.Z));
        var rect = area.LocalRect;
        var along = Vertical ? (local.Y - rect.Min.Y) / rect.Height : (local.X - rect.Min.X) / rect.Width;
        if (!float.IsFinite(along)) return;
        along = Math.Clamp(along, 0f, 1f);
        NormalizedValue = Reversed ? 1f - along : along;
    }

    private void UpdateVisuals()
    {
        var shown = NormalizedValue;
        var start = Reversed ? 1f - shown : 0f;
        var end = Reversed ? 1f : shown;
        if (fillRect is not null)
        {
            fillRect.AnchorMin = Vertical ? new Vector2(0f, start) : new Vector2(start, 0f);
            fillRect.AnchorMax = Vertical ? new Vector2(1f, end) : new Vector2(end, 1f);
        }
        if (handleRect is not null)
        {
            var at = Reversed ? 1f - shown : shown;
            handleRect.AnchorMin = Vertical ? new Vector2(0f, at) : new Vector2(at, 0f);
            handleRect.AnchorMax = Vertical ? new Vector2(1f, at) : new Vector2(at, 1f);
        }
    }
}
