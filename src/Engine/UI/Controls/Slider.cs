using System.Numerics;

namespace Funfair.Engine;

public enum SliderDirection { LeftToRight = 0, RightToLeft = 1, BottomToTop = 2, TopToBottom = 3 }

/// <summary>
/// A value between <see cref="Min"/> and <see cref="Max"/> set by pressing and dragging along the control. Its fill
/// rectangle stretches from the start to the value, and its handle sits at the value.
/// </summary>
public sealed class Slider : Selectable, IPotentialDragHandler, IDragHandler
{
    float _value;

    public float Min { get; set; }

    public float Max { get; set; } = 1f;

    public bool WholeNumbers { get; set; }

    public SliderDirection Direction { get; set; }

    /// <summary>Stretched from the start to the value along the slider.</summary>
    public RectBox? Fill { get; set; }

    /// <summary>Anchored at the value.</summary>
    public RectBox? Handle { get; set; }

    public UiEvent<float> OnValueChanged { get; set; } = new();

    /// <summary>The value; a change on a live slider is announced.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, IsActiveAndEnabled);
    }

    /// <summary>The value as a fraction from <see cref="Min"/> to <see cref="Max"/>.</summary>
    public float NormalizedValue => Max == Min ? 0 : (_value - Min) / (Max - Min);

    public void SetValueWithoutNotify(float value) => Set(value, false);

    public void SetNormalizedValue(float t) => Value = Min + (Max - Min) * Math.Clamp(t, 0f, 1f);

    void Set(float value, bool notify)
    {
        var lo = MathF.Min(Min, Max);
        var hi = MathF.Max(Min, Max);
        var v = Math.Clamp(value, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        if (v == _value)
        {
            Show();
            return;
        }
        _value = v;
        Show();
        if (notify) OnValueChanged.Invoke(v, this);
    }

    bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    void Show()
    {
        var t = Math.Clamp(NormalizedValue, 0f, 1f);
        var axis = Vertical ? 1 : 0;
        if (Fill.Exists())
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (Reversed) Set(ref min, axis, 1 - t);
            else Set(ref max, axis, t);
            Fill.AnchorMin = min;
            Fill.AnchorMax = max;
        }
        if (Handle.Exists())
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            var at = Reversed ? 1 - t : t;
            Set(ref min, axis, at);
            Set(ref max, axis, at);
            Handle.AnchorMin = min;
            Handle.AnchorMax = max;
        }

        static void Set(ref Vector2 v, int axis, float value)
        {
            if (axis == 0) v.X = value;
            else v.Y = value;
        }
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        Show();
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (Interactable) Follow(e);
    }

    public void OnPotentialDrag(PointerEventData e) => e.UseDragThreshold = false;

    public void OnDrag(PointerEventData e)
    {
        if (Interactable) Follow(e);
    }

    void Follow(PointerEventData e)
    {
        // Measured along the fill's parent (the track) when there is one, else along the slider itself.
        var track = Fill?.Node.Parent?.GetComponent<RectBox>() ?? Handle?.Node.Parent?.GetComponent<RectBox>() ?? GetComponent<RectBox>();
        if (track is null) return;
        var local = e.LocalIn(track);
        var r = track.Rect;
        var t = Vertical ? (local.Y - r.Y) / MathF.Max(1e-4f, r.Height) : (local.X - r.X) / MathF.Max(1e-4f, r.Width);
        if (Reversed) t = 1 - t;
        SetNormalizedValue(t);
    }
}
