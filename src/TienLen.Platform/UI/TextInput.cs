using System.Numerics;
using TienLen.Platform.Input;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;
using TienLen.Platform.Time;

namespace TienLen.Platform.UI;

/// <summary>
/// A single-line text field. A tap focuses it; while focused it takes the characters typed (any script,
/// Vietnamese included, as the keyboard layout delivers them), Backspace, Delete, the arrows, Home and End.
/// Enter, a tap elsewhere or losing focus from code ends the edit and reports the text through
/// <see cref="OnEndEdit"/>; Escape ends it too. Every change of the text reports through
/// <see cref="OnValueChanged"/>. The field draws its background, the text (or a greyed
/// <see cref="Placeholder"/> when empty) scrolled so the blinking caret stays in view.
/// </summary>
public sealed class TextInput : Component, IPointerClickHandler
{
    private TextEditBuffer buffer = new();
    private bool focused;
    private double caretSince;
    private float scrollX;
    private ContentType kind = ContentType.Standard;

    /// <summary>The text. Setting it from code reports nothing.</summary>
    public string Text
    {
        get => buffer.Text;
        set => buffer.Text = Filter(value ?? "", atStart: true, hasMinus: false);
    }

    /// <summary>Most characters the field takes; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => buffer.MaxLength;
        set
        {
            buffer.MaxLength = Math.Max(0, value);
            buffer.Text = buffer.Text;
        }
    }

    /// <summary>What the field accepts; setting it drops what no longer fits.</summary>
    public ContentType ContentType
    {
        get => kind;
        set
        {
            kind = value;
            buffer.Text = Filter(buffer.Text, atStart: true, hasMinus: false);
        }
    }

    /// <summary>Shown greyed while the field is empty.</summary>
    public string Placeholder { get; set; } = "";

    /// <summary>False refuses focus and ends an edit in progress.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Font size in design units.</summary>
    public float FontSize { get; set; } = 22f;
    /// <summary>Colour of the text and the caret.</summary>
    public Color TextColor { get; set; } = new(30, 30, 30);
    /// <summary>Colour of the placeholder.</summary>
    public Color PlaceholderColor { get; set; } = new(120, 120, 120);
    /// <summary>Colour of the field.</summary>
    public Color BackgroundColor { get; set; } = new(255, 255, 255, 235);
    /// <summary>Colour of the frame while the field has the keyboard.</summary>
    public Color FocusedOutlineColor { get; set; } = new(255, 196, 0);
    /// <summary>Corner radius of the field.</summary>
    public float CornerRadius { get; set; } = 6f;
    /// <summary>Space between the field's edge and its text.</summary>
    public float Padding { get; set; } = 8f;

    /// <summary>Called with the text after every change the player makes.</summary>
    public UIEvent<string> OnValueChanged { get; private set; } = new();

    /// <summary>Called with the text when an edit ends.</summary>
    public UIEvent<string> OnEndEdit { get; private set; } = new();

    /// <summary>True while the field has the keyboard.</summary>
    public bool IsFocused => focused;

    /// <summary>Caret position as an index into <see cref="Text"/>.</summary>
    public int CaretPosition => buffer.Caret;

    /// <summary>Gives the field the keyboard, caret at the end.</summary>
    public void ActivateInputField()
    {
        if (!Interactable || AttachedNode is not { ActiveInHierarchy: true }) return;
        focused = true;
        buffer.MoveEnd();
        caretSince = GameTime.TimeAsDouble;
    }

    /// <summary>Ends the edit (reporting it through <see cref="OnEndEdit"/> when the field had the keyboard).</summary>
    public void DeactivateInputField()
    {
        if (!focused) return;
        focused = false;
        OnEndEdit.Invoke(buffer.Text);
    }

    bool IPointerTarget.IsPointerTarget => CanvasGroup.BlocksPointerAt(AttachedNode);

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData)
    {
        if (!focused) ActivateInputField();
        if (focused) PlaceCaretAt(eventData.Position);
    }

    // The caret goes to the character boundary nearest the tap, as the text is drawn now.
    private void PlaceCaretAt(Vector2 world)
    {
        if (Hosting.GameHost.Current?.Renderer is not { } measurer || buffer.Text.Length == 0) return;
        Rect r = Node.LocalRect;
        float x = Node.WorldToLocal(world).X - (r.X + Padding) + scrollX;
        int best = 0;
        float bestDistance = float.MaxValue;
        foreach (int boundary in buffer.Boundaries())
        {
            float distance = Math.Abs(measurer.MeasureText(buffer.Text[..boundary], FontSize).X - x);
            if (distance < bestDistance) { bestDistance = distance; best = boundary; }
        }
        buffer.SetCaret(best);
        caretSince = GameTime.TimeAsDouble;
    }

    /// <inheritdoc/>
    protected override void OnDisable() => DeactivateInputField();

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!focused) return;
        if (!Interactable) { DeactivateInputField(); return; }

        var router = Hosting.GameHost.Current?.Input;
        // A press anywhere outside the field takes the keyboard away.
        if (router is { PointerPressedThisFrame: true } && !PointerState.IsOver(Node))
        {
            DeactivateInputField();
            return;
        }

        bool changed = false;
        string typed = GameInput.TypedText;
        if (typed.Length > 0)
        {
            string accepted = Filter(typed, atStart: buffer.Caret == 0, hasMinus: buffer.Text.StartsWith('-'));
            changed |= accepted.Length > 0 && buffer.Insert(accepted);
        }
        if (GameInput.GetKeyDown(Key.Backspace)) changed |= buffer.Backspace();
        if (GameInput.GetKeyDown(Key.Delete)) changed |= buffer.Delete();
        if (GameInput.GetKeyDown(Key.Left)) buffer.MoveLeft();
        if (GameInput.GetKeyDown(Key.Right)) buffer.MoveRight();
        if (GameInput.GetKeyDown(Key.Home)) buffer.MoveHome();
        if (GameInput.GetKeyDown(Key.End)) buffer.MoveEnd();
        if (typed.Length > 0 || changed) caretSince = GameTime.TimeAsDouble;
        if (changed) OnValueChanged.Invoke(buffer.Text);
        if (GameInput.GetKeyDown(Key.Enter) || GameInput.GetKeyDown(Key.Escape)) DeactivateInputField();
    }

    /// <inheritdoc/>
    public override void Draw(DrawContext context)
    {
        Rect r = Node.LocalRect;
        if (focused && FocusedOutlineColor.A > 0)
        {
            context.FillRect(r, FocusedOutlineColor, CornerRadius);
            context.FillRect(new Rect(r.X + 2, r.Y + 2, r.Width - 4, r.Height - 4), BackgroundColor, Math.Max(0, CornerRadius - 2));
        }
        else
        {
            context.FillRect(r, BackgroundColor, CornerRadius);
        }

        ITextMeasurer m = context.Measurer;
        float inner = Math.Max(0, r.Width - 2 * Padding);
        string shown = buffer.Text;
        float lineHeight = Math.Max(m.MeasureText("Ág", FontSize).Y, 1f);
        float top = r.Y + (r.Height + lineHeight) / 2; // y up: the line's top edge
        float caretX = m.MeasureText(shown[..buffer.Caret], FontSize).X;
        // Scroll just enough to keep the caret inside the field.
        if (caretX - scrollX > inner) scrollX = caretX - inner;
        if (caretX - scrollX < 0) scrollX = caretX;
        if (shown.Length == 0) scrollX = 0;

        var clip = context.ToCanvasRect(new Rect(r.X + Padding - 1, r.Y, inner + 2, r.Height));
        context.Renderer.PushClip(context.Clip is { } outer ? clip.Intersect(outer) : clip);
        if (shown.Length == 0 && Placeholder.Length > 0)
            context.DrawText(Placeholder, new Vector2(r.X + Padding, top), FontSize, PlaceholderColor);
        else if (shown.Length > 0)
            context.DrawText(shown, new Vector2(r.X + Padding - scrollX, top), FontSize, TextColor);
        if (focused && ((GameTime.TimeAsDouble - caretSince) % 1.0) < 0.55)
            context.FillRect(new Rect(r.X + Padding + caretX - scrollX, top - lineHeight, 2f, lineHeight), TextColor);
        context.Renderer.PopClip();
    }

    /// <inheritdoc/>
    protected override Component Clone()
    {
        var copy = (TextInput)base.Clone();
        copy.buffer = new TextEditBuffer { MaxLength = buffer.MaxLength, Text = buffer.Text };
        copy.OnValueChanged = new UIEvent<string>();
        copy.OnEndEdit = new UIEvent<string>();
        copy.focused = false;
        return copy;
    }

    // Drops what the content type does not allow; a minus sign only as the very first character.
    private string Filter(string input, bool atStart, bool hasMinus)
    {
        if (kind == ContentType.Standard) return input;
        var kept = new System.Text.StringBuilder();
        foreach (char c in input)
        {
            if (char.IsAsciiDigit(c)) kept.Append(c);
            else if (c == '-' && atStart && !hasMinus && kept.Length == 0) kept.Append(c);
        }
        return kept.ToString();
    }
}
