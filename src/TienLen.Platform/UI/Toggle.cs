using System.Numerics;
using TienLen.Platform.Input;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;
using TienLen.Platform.Time;

namespace TienLen.Platform.UI;

/// <summary>
/// An on/off switch. A tap on an interactable toggle flips <see cref="IsOn"/>; every change of
/// <see cref="IsOn"/> (by tap or by code) reports the new value through <see cref="OnValueChanged"/>,
/// except through <see cref="SetIsOnWithoutNotify"/>. When <see cref="Graphic"/> is set, that node is
/// shown exactly while the toggle is on (and <see cref="OffGraphic"/> while it is off); without one the
/// toggle draws itself as a sliding switch in its rectangle.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool on;
    private float knob; // 0 = off position, 1 = on position

    /// <summary>Called with the new value after every change.</summary>
    public UIEvent<bool> OnValueChanged { get; private set; } = new();

    /// <summary>Node shown while on (a check mark), or null to draw a switch.</summary>
    public Node? Graphic { get; set; }

    /// <summary>Node shown while off, or null.</summary>
    public Node? OffGraphic { get; set; }

    /// <summary>Colour of the drawn switch's track when on.</summary>
    public Color OnColor { get; set; } = new(76, 187, 92);

    /// <summary>Colour of the drawn switch's track when off.</summary>
    public Color OffColor { get; set; } = new(120, 120, 128);

    /// <summary>Colour of the drawn switch's knob.</summary>
    public Color KnobColor { get; set; } = Color.White;

    /// <summary>Whether the toggle is on. Setting a different value reports it.</summary>
    public bool IsOn
    {
        get => on;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the value without reporting it (to show a stored setting).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) IsOn = !IsOn;
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        base.OnEnable();
        knob = on ? 1f : 0f;
        ShowGraphics();
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        base.Update();
        float target = on ? 1f : 0f;
        float step = GameTime.DeltaTime / 0.12f;
        knob = Math.Abs(target - knob) <= step ? target : knob + Math.Sign(target - knob) * step;
    }

    /// <inheritdoc/>
    public override void Draw(DrawContext context)
    {
        if (Graphic != null) return;
        Rect r = Node.LocalRect;
        float height = Math.Min(r.Height, r.Width / 1.6f);
        float width = Math.Min(r.Width, height * 1.9f);
        var track = Rect.FromCenter(r.Center, new Vector2(width, height));
        Color tint = CurrentTint;
        context.FillRect(track, OffColor.Lerp(OnColor, knob).Multiply(tint), height / 2);
        float inset = height * 0.12f;
        float knobSize = height - 2 * inset;
        float x = track.X + inset + (track.Width - 2 * inset - knobSize) * knob;
        var knobRect = new Rect(x, track.Y + inset, knobSize, knobSize);
        context.FillRect(knobRect with { Y = knobRect.Y - height * 0.04f }, new Color(0, 0, 0, 60), knobSize / 2);
        context.FillRect(knobRect, KnobColor.Multiply(tint), knobSize / 2);
    }

    /// <inheritdoc/>
    protected override Component Clone()
    {
        var copy = (Toggle)base.Clone();
        copy.OnValueChanged = new UIEvent<bool>();
        return copy;
    }

    private void Set(bool value, bool notify)
    {
        if (on == value) return;
        on = value;
        ShowGraphics();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void ShowGraphics()
    {
        Graphic?.SetActive(on);
        OffGraphic?.SetActive(!on);
    }
}
