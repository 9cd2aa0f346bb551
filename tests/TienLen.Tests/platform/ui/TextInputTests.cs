/*
 * Drives a TextInput through simulated taps, typing and keys, and checks its text, caret, events
 * and drawing. Setup places one field at the scene's centre and records both of its events in
 * lists, so tests can compare what was reported and in which order. A field takes typed input only
 * once a tap has focused it. Enter, a tap elsewhere or hiding the field ends the edit, which
 * reports the final text.
 */
using System.Numerics;
using TienLen.Platform.Input;
using TienLen.Platform.Rendering;
using TienLen.Platform.UI;

namespace TienLen.Tests.Platform.UI;

public class TextInputTests
{
    private static (UiHost ui, TextInput input, List<string> changes, List<string> ends) Setup()
    {
        var ui = new UiHost();
        var input = ui.Add("inputCheat", new Vector2(200, 40)).AddComponent<TextInput>();
        var changes = new List<string>();
        var ends = new List<string>();
        input.OnValueChanged.AddListener(changes.Add);
        input.OnEndEdit.AddListener(ends.Add);
        // One frame runs before any input, so the field has been through the scene's update and
        // drawing before a test taps it.
        ui.Frame();
        return (ui, input, changes, ends);
    }

    [Fact]
    public void A_tap_focuses_the_field_which_takes_typed_Vietnamese_and_edit_keys_and_Enter_ends_the_edit()
    {
        var (ui, input, changes, ends) = Setup();
        using var _ = ui;
        ui.Host.TypeText("ignored before focus");
        Assert.Equal("", input.Text);

        ui.Host.Click("inputCheat");
        Assert.True(input.IsFocused);
        ui.Host.TypeText("Tiến Lênn");
        ui.Host.PressKey(Key.Backspace);
        ui.Host.PressKey(Key.Home);
        ui.Host.PressKey(Key.Delete);
        ui.Host.TypeText("t");
        Assert.Equal("tiến Lên", input.Text);
        // A typed string counts as one change, however long it is. Home moves only the caret, so
        // the five actions after focusing give four reports.
        Assert.Equal(["Tiến Lênn", "Tiến Lên", "iến Lên", "tiến Lên"], changes);
        Assert.Empty(ends);

        ui.Host.PressKey(Key.Enter);
        Assert.False(input.IsFocused);
        Assert.Equal(["tiến Lên"], ends);
    }

    [Fact]
    public void A_tap_elsewhere_ends_the_edit_once()
    {
        var (ui, input, _, ends) = Setup();
        using var __ = ui;
        ui.Host.Click("inputCheat");
        ui.Host.TypeText("500");
        // The field spans -100 to 100 by -20 to 20, so this point is outside it. The second tap
        // finds no edit in progress and must not report again.
        ui.Host.ClickAt(new Vector2(300, 200));
        ui.Host.ClickAt(new Vector2(300, 200));
        Assert.Equal(["500"], ends);
        Assert.False(input.IsFocused);
    }

    /// <summary>
    /// A minus sign is kept only at the start, so the "a" and the second "-" are dropped from
    /// "-12a3-4". A limit of 0 leaves the length free, while 3 keeps the first three digits.
    /// </summary>
    [Theory]
    [InlineData(ContentType.IntegerNumber, 0, "-12a3-4", "-1234")]
    [InlineData(ContentType.IntegerNumber, 3, "98765", "987")]
    [InlineData(ContentType.Standard, 5, "Xin chào", "Xin c")]
    public void Typed_text_keeps_to_the_content_type_and_the_limit(ContentType type, int limit, string typed, string kept)
    {
        var (ui, input, _, _) = Setup();
        using var __ = ui;
        input.ContentType = type;
        input.CharacterLimit = limit;
        ui.Host.Click("inputCheat");
        // Sending one character at a time means each is judged against the text already accepted,
        // as with real typing.
        foreach (char c in typed) ui.Host.TypeText(c.ToString());
        Assert.Equal(kept, input.Text);
    }

    [Fact]
    public void The_field_draws_a_placeholder_when_empty_and_a_caret_while_focused()
    {
        var (ui, input, _, _) = Setup();
        using var __ = ui;
        input.Placeholder = "Nhập số";
        Assert.Contains(ui.Frame(), c => c.Kind == DrawCallKind.Text && c.Text == "Nhập số" && c.Color == input.PlaceholderColor);

        ui.Host.Click("inputCheat");
        input.Text = "123";
        var calls = ui.Frame();
        Assert.Contains(calls, c => c.Kind == DrawCallKind.Text && c.Text == "123");
        // The caret is recognised by its width of 2 units.
        Assert.Contains(calls, c => c.Kind == DrawCallKind.FillRect && c.Rect.Width == 2f);
        // An unmatched clip would go on cutting whatever is drawn after the field.
        Assert.Equal(calls.Count(c => c.Kind == DrawCallKind.PushClip), calls.Count(c => c.Kind == DrawCallKind.PopClip));
    }

    [Fact]
    public void A_tap_inside_the_text_puts_the_caret_at_the_nearest_character()
    {
        var (ui, input, _, _) = Setup();
        using var __ = ui;
        input.FontSize = 20; // 10 units per character; the text starts at the padding, 8 units in
        input.Text = "Tiến Lên";
        ui.Host.Click("inputCheat");
        // The text ends 8 + 80 = 88 units in, short of the field's middle at 100, so a tap there
        // puts the caret after the last character.
        Assert.Equal(8, input.CaretPosition);
        // This is the world position where the first character starts. A tap 33 units further on
        // is 3.3 characters in, which rounds to caret position 3.
        Vector2 left = input.Node.LocalToWorld(new Vector2(input.Node.LocalRect.X + 8, 0));
        ui.Host.ClickAt(left + new Vector2(33, 0)); // between the 3rd and 4th character, nearer the 3rd boundary
        Assert.Equal(3, input.CaretPosition);
        ui.Host.TypeText("x");
        Assert.Equal("Tiếxn Lên", input.Text);
    }

    [Fact]
    public void Hiding_the_field_ends_the_edit()
    {
        var (ui, input, _, ends) = Setup();
        using var __ = ui;
        ui.Host.Click("inputCheat");
        ui.Host.TypeText("7");
        // A hidden field can receive neither Enter nor a tap, so hiding it has to end the edit
        // itself or the typed value would go unreported.
        input.Node.SetActive(false);
        Assert.Equal(["7"], ends);
    }
}
