/*
 * Holds one number between two bounds; pointer drags and keyboard steps both go through the Value
 * setter, which clamps, rounds if asked and notifies listeners.
 */
namespace HarborStrike.Engine.UI;

/// <summary>A horizontal value slider; dragging anywhere on it sets the value.</summary>
public sealed class Slider : Widget
{
    float value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }
    public bool Interactable { get; set; } = true;
    public Color TrackColor { get; set; } = new(0.15f, 0.16f, 0.15f, 0.95f);
    public Color FillColor { get; set; } = new(0.85f, 0.55f, 0.15f, 1f);
    public Color HandleColor { get; set; } = new(0.95f, 0.93f, 0.88f, 1f);

    public event Action<float>? OnValueChanged;

    public float Value
    {
        get => value;
        set
        {
            // Math.Clamp throws when MinValue is above MaxValue, so the bounds must be in order
            // before a value is set.
            var v = Math.Clamp(value, MinValue, MaxValue);
            if (WholeNumbers) v = MathF.Round(v);
            // With whole numbers on 0..10, 3.2 and then 3.4 both give 3, so the second raises no
            // event.
            if (v == this.value) return;
            this.value = v;
            var handler = OnValueChanged;
            if (handler != null) World.Guard($"{GameObject?.Path} (slider)", () => handler(v));
        }
    }

    /// <summary>Sets the value without telling the listeners (initial values from data).</summary>
    public void SetValueWithoutNotify(float v) => value = Math.Clamp(v, MinValue, MaxValue);

    public float NormalizedValue => MaxValue > MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0f;

    internal void DragTo(Vector2 point)
    {
        if (!Interactable) return;
        var r = ScreenRect;
        // Points beyond either end count as that end; a quarter across a 10..20 range gives 12.5
        // before rounding.
        var t = r.Width > 0 ? Mathf.Clamp01((point.X - r.X) / r.Width) : 0f;
        Value = MinValue + t * (MaxValue - MinValue);
    }
}
