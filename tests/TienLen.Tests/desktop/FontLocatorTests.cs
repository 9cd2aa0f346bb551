using TienLen.Platform.Raylib.Text;

namespace TienLen.Tests.Desktop;

public class FontLocatorTests
{
    [Fact]
    public void The_font_setting_wins_when_it_names_a_file_and_is_ignored_otherwise()
    {
        string? saved = Environment.GetEnvironmentVariable(FontLocator.EnvironmentVariable);
        string file = Path.GetTempFileName();
        try
        {
            Environment.SetEnvironmentVariable(FontLocator.EnvironmentVariable, file);
            Assert.Equal(Path.GetFullPath(file), FontLocator.FindRegular());

            Environment.SetEnvironmentVariable(FontLocator.EnvironmentVariable, file + ".missing");
            Assert.NotEqual(file + ".missing", FontLocator.FindRegular());
        }
        finally
        {
            Environment.SetEnvironmentVariable(FontLocator.EnvironmentVariable, saved);
            File.Delete(file);
        }
    }

    [Fact]
    public void Fontconfig_answers_are_taken_only_for_the_family_asked_for()
    {
        // fc-match always names some font; a stand-in for an unknown family must not be taken.
        Assert.Null(FontLocator.FromFontconfig("No Such Family Here", bold: false));
        string? regular = FontLocator.FromFontconfig("DejaVu Sans", bold: false);
        if (regular != null)
            Assert.Equal("DejaVuSans.ttf", Path.GetFileName(regular));
    }

    [Fact]
    public void The_missing_font_message_says_what_to_install_or_set()
    {
        Assert.Contains("fonts-dejavu-core", FontLocator.MissingFontMessage);
        Assert.Contains(FontLocator.EnvironmentVariable, FontLocator.MissingFontMessage);
    }
}
