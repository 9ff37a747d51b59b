/*
 * Keeps one number within two bounds and mirrors it in a fill and a handle. Pointer presses and
 * drags become a fraction of the slider's rectangle, which NormalizedValue turns into a value.
 * Every write, including a changed bound, ends in Set, which cleans the number, stores it, moves
 * the visuals and then raises OnValueChanged if the stored number differs.
 */
using System.Numerics;

namespace Trevanto.Engine.UI;

public enum SliderDirection { LeftToRight, BottomToTop }

/// <summary>A value between a minimum and a maximum, set by pressing or dragging along the slider.</summary>
public sealed class Slider : Selectable
{
    private float minValue;
    private float maxValue = 1f;
    private float value;

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;
    public bool WholeNumbers { get; set; }
    /// <summary>Stretched from the start up to the value.</summary>
    public RectTransform? FillRect { get; set; }
    /// <summary>Anchored at the value.</summary>
    public RectTransform? HandleRect { get; set; }
    public UIEvent<float> OnValueChanged { get; private set; } = new();

    /// <summary>
    /// Re-applying the current value pulls it inside the new bounds, so changing a bound can itself
    /// raise OnValueChanged.
    /// </summary>
    public float MinValue { get => minValue; set { minValue = value; Set(this.value, true); } }
    public float MaxValue { get => maxValue; set { maxValue = value; Set(this.value, true); } }

    public float Value { get => value; set => Set(value, true); }

    public float NormalizedValue
    {
        // Equal bounds would divide zero by zero, so they read as 0.
        get => maxValue == minValue ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Set(minValue + (maxValue - minValue) * value, true);
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, false);

    public override bool HandlesDrag => true;

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) SetFromPointer(e.Position);
    }

    public override void OnDrag(PointerEventData e)
    {
        base.OnDrag(e);
        // The value follows even when the pointer has left the rectangle and IsPressed is false;
        // SetFromPointer clamps it to the nearer end.
        if (IsInteractable()) SetFromPointer(e.Position);
    }

    private void SetFromPointer(Vector2 position)
    {
        var rect = GetComponent<RectTransform>()?.VisualRect;
        if (rect is not { } r) return;
        // With X 100 and width 200, a pointer at 150 gives 0.25, which is 2.5 for bounds 0 to 10.
        var t = Direction == SliderDirection.LeftToRight
            ? (r.Width > 0f ? (position.X - r.X) / r.Width : 0f)
            : (r.Height > 0f ? (position.Y - r.Y) / r.Height : 0f);
        NormalizedValue = Math.Clamp(t, 0f, 1f);
    }

    private void Set(float newValue, bool notify)
    {
        // Math.Clamp throws when its minimum exceeds its maximum, so reversed bounds are sorted
        // first.
        var low = Math.Min(minValue, maxValue);
        var high = Math.Max(minValue, maxValue);
        // NaN passes through Math.Clamp and never equals itself, so it would count as a change
        // each time.
        if (float.IsNaN(newValue)) newValue = low;
        newValue = Math.Clamp(newValue, low, high);
        // Halves go to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
        if (WholeNumbers) newValue = MathF.Round(newValue, MidpointRounding.ToEven);
        var changed = newValue != value;
        value = newValue;
        // Runs before the event, so listeners see the fill and handle already moved.
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var horizontal = Direction == SliderDirection.LeftToRight;
        if (FillRect is not null)
        {
            FillRect.AnchorMin = Vector2.Zero;
            FillRect.AnchorMax = horizontal ? new Vector2(n, 1f) : new Vector2(1f, n);
            FillRect.AnchoredPosition = Vector2.Zero;
            FillRect.SizeDelta = Vector2.Zero;
            FillRect.Pivot = Vector2.Zero;
        }
        if (HandleRect is not null)
        {
            var anchor = horizontal ? new Vector2(n, 0.5f) : new Vector2(0.5f, n);
            HandleRect.AnchorMin = anchor;
            HandleRect.AnchorMax = anchor;
            HandleRect.AnchoredPosition = Vector2.Zero;
        }
    }

    protected internal override void Awake() => UpdateVisuals();
}
