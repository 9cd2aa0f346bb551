using System.Numerics;
using TienLen.Platform.Input;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;
using TienLen.Platform.Time;

namespace TienLen.Platform.UI;

/// <summary>
/// Base of the controls the player presses (<see cref="Button"/>, <see cref="Toggle"/>): whether it is
/// interactable, and the feedback it gives. A control tints its target graphic (by default the first
/// <see cref="Graphic"/> on its node, and with <see cref="TintChildren"/> the graphics below it too) with
/// <see cref="NormalColor"/>, <see cref="HighlightedColor"/> under the pointer, <see cref="PressedColor"/>
/// while held and <see cref="DisabledColor"/> when not interactable, fading over <see cref="FadeDuration"/>;
/// and it shrinks its node to <see cref="PressScale"/> while held.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private Graphic? targetGraphic;
    private bool pressed;
    private Color tint = Color.White;
    private float appliedScale = 1f;
    private Vector2 scaleBase = Vector2.One;

    /// <summary>False greys the control out and ignores presses.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the state (the first graphic on the node when not set).</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ?? AttachedNode?.GetComponent<Graphic>();
        set => targetGraphic = value;
    }

    /// <summary>Whether graphics below the control take its tint too (its caption, its icon).</summary>
    public bool TintChildren { get; set; } = true;

    /// <summary>Tint at rest.</summary>
    public Color NormalColor { get; set; } = Color.White;
    /// <summary>Tint while the pointer is over the control.</summary>
    public Color HighlightedColor { get; set; } = new(235, 235, 235);
    /// <summary>Tint while the control is held.</summary>
    public Color PressedColor { get; set; } = new(200, 200, 200);
    /// <summary>Tint while the control cannot act.</summary>
    public Color DisabledColor { get; set; } = new(160, 160, 160, 150);

    /// <summary>Seconds a tint change takes.</summary>
    public float FadeDuration { get; set; } = 0.1f;

    /// <summary>Scale factor while held (1 turns the effect off).</summary>
    public float PressScale { get; set; } = 0.95f;

    /// <summary>True while the pointer that went down on the control is held.</summary>
    public bool IsPressed => pressed;

    /// <summary>True when the pointer is over the control.</summary>
    public bool IsHovered => PointerState.IsOver(Node);

    /// <summary>The tint now applied (changes over <see cref="FadeDuration"/>).</summary>
    public Color CurrentTint => tint;

    /// <summary>
    /// True when a press would act now: the node is shown, the control enabled and interactable, and no
    /// <see cref="CanvasGroup"/> above it turns interaction off.
    /// </summary>
    public bool IsInteractable() =>
        Interactable && Enabled && !IsDestroyed && AttachedNode is { } node && node.ActiveInHierarchy && CanvasGroup.AllowsInteractionAt(node);

    bool IPointerTarget.IsPointerTarget => CanvasGroup.BlocksPointerAt(AttachedNode);

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        pressed = true;
        OnPressed();
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData)
    {
        pressed = false;
        OnReleased();
    }

    /// <summary>Called when the pointer goes down on an interactable control.</summary>
    protected virtual void OnPressed() { }

    /// <summary>Called when the pointer that went down is released.</summary>
    protected virtual void OnReleased() { }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        tint = TargetTint();
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        pressed = false;
        ApplyScale(1f);
        tint = Interactable ? NormalColor : DisabledColor;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (pressed && !IsInteractable()) pressed = false;

        Color target = TargetTint();
        float step = FadeDuration <= 0f ? 1f : Math.Min(1f, GameTime.DeltaTime / FadeDuration);
        tint = step >= 1f ? target : StepTowards(tint, target, step);

        float wanted = pressed ? PressScale : 1f;
        float speed = FadeDuration <= 0f ? 1f : Math.Min(1f, GameTime.DeltaTime / FadeDuration);
        float next = Math.Abs(wanted - appliedScale) < 0.002f ? wanted : appliedScale + (wanted - appliedScale) * Math.Max(speed, 0.5f);
        ApplyScale(next);
    }

    /// <inheritdoc/>
    protected override Component Clone()
    {
        var copy = (Selectable)base.Clone();
        copy.pressed = false;
        copy.appliedScale = 1f;
        copy.tint = Color.White;
        return copy;
    }

    private Color TargetTint()
    {
        if (!IsInteractable()) return DisabledColor;
        if (pressed) return PressedColor;
        return IsHovered ? HighlightedColor : NormalColor;
    }

    // The press scale is a factor on whatever scale the node has; a scale set by someone else during the
    // press becomes the new base, so a release never undoes it.
    private void ApplyScale(float factor)
    {
        if (AttachedNode is not { } node) return;
        if (appliedScale == 1f) scaleBase = node.LocalScale;
        else if (node.LocalScale != scaleBase * appliedScale) scaleBase = node.LocalScale / appliedScale;
        if (factor == appliedScale) return;
        appliedScale = factor;
        node.LocalScale = factor == 1f ? scaleBase : scaleBase * factor;
    }

    private static Color StepTowards(Color from, Color to, float t)
    {
        Color next = from.Lerp(to, t);
        // Lerp on bytes can stall one step short; finish it.
        return next == from ? to : next;
    }
}
