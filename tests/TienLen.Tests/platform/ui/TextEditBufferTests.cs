/*
 * Exercises TextEditBuffer as a plain object: inserting, deleting, moving the caret and limiting
 * length. Caret positions count UTF-16 units, yet movement and deletion step over whole visible
 * characters, so a letter with combining marks or a surrogate pair is handled as one. The length
 * limit counts visible characters too.
 */
using TienLen.Platform.UI;

namespace TienLen.Tests.Platform.UI;

public class TextEditBufferTests
{
    [Fact]
    public void Typing_moving_and_deleting_edit_at_the_caret()
    {
        var b = new TextEditBuffer();
        b.Insert("Tin Lên");
        b.MoveHome();
        b.MoveRight();
        b.MoveRight();
        // Home and two steps right put the caret at 2, after "Ti". The inserted letter is a single
        // code unit here, which brings the caret to 3.
        b.Insert("ế");
        Assert.Equal("Tiến Lên", b.Text);
        Assert.Equal(3, b.Caret);
        // Backspace removes the letter before the caret and Delete the "n" after it. Both report
        // whether anything was removed, hence false at the start and end of the text below.
        Assert.True(b.Backspace());
        Assert.True(b.Delete());
        Assert.Equal("Ti Lên", b.Text);
        b.MoveEnd();
        Assert.False(b.Delete());
        b.MoveHome();
        Assert.False(b.Backspace());
    }

    [Fact]
    public void A_letter_with_separate_tone_marks_is_one_character_to_caret_and_delete()
    {
        var b = new TextEditBuffer();
        b.Insert("e\u0302\u0301x"); // ê with an acute, written as three code points, then x
        b.MoveLeft();
        // The string has four UTF-16 units: the first step left goes from 4 to 3, the second
        // passes the letter and both its marks at once to 0.
        b.MoveLeft();
        Assert.Equal(0, b.Caret);
        b.MoveRight();
        Assert.Equal(3, b.Caret);
        b.Backspace();
        Assert.Equal("x", b.Text);
    }

    /// <summary>
    /// The valid caret positions in this text are 0, 3 and 4; an index outside the text is first
    /// limited to its ends.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]   // inside the first letter with its marks: snaps back
    [InlineData(2, 3)]   // nearer its end: snaps forward
    [InlineData(4, 4)]
    [InlineData(99, 4)]
    [InlineData(-5, 0)]
    public void The_caret_set_by_index_lands_on_a_character_boundary(int index, int expected)
    {
        var b = new TextEditBuffer { Text = "e\u0302\u0301x" };
        b.SetCaret(index);
        Assert.Equal(expected, b.Caret);
    }

    [Fact]
    public void A_character_outside_the_basic_plane_is_never_split()
    {
        var b = new TextEditBuffer();
        // The second character takes two UTF-16 units, so removing just one would leave half a
        // surrogate pair behind.
        b.Insert("a\U0001F0A1");
        b.Backspace();
        Assert.Equal("a", b.Text);
    }

    /// <summary>
    /// A limit of 0 means no limit, as the second case shows.
    /// </summary>
    [Theory]
    [InlineData("123456789", 5, "12345")]
    [InlineData("ab\ncd\t", 0, "abcd")]
    [InlineData("abc", 3, "abc")]
    public void Typed_text_is_cut_to_the_limit_and_loses_control_characters(string typed, int max, string expected)
    {
        var b = new TextEditBuffer { MaxLength = max };
        b.Insert(typed);
        Assert.Equal(expected, b.Text);
        // With a limit set the buffer is now full and must refuse another letter; without one the
        // condition stops before inserting anything.
        Assert.False(max > 0 && b.Insert("z"));
    }

    [Fact]
    public void At_the_limit_a_combining_tone_mark_still_joins_the_last_letter()
    {
        var b = new TextEditBuffer { MaxLength = 3 };
        b.Insert("Tie");
        // The mark makes the string four UTF-16 units long but leaves three visible characters, so
        // it fits a limit of 3.
        Assert.True(b.Insert("\u0301"));
        Assert.Equal("Tie\u0301", b.Text);
    }

    [Fact]
    public void Setting_the_text_cuts_it_and_puts_the_caret_at_the_end()
    {
        // Initializers assign in written order, so the limit is already in force when the text
        // arrives.
        var b = new TextEditBuffer { MaxLength = 4, Text = "1234567" };
        Assert.Equal("1234", b.Text);
        Assert.Equal(4, b.Caret);
    }
}
