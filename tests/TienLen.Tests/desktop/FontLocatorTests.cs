/*
 * Tests where the game looks for its fonts and in which order. FontLocator.Candidates works on a
 * FontPlaces object, so most cases describe a made-up machine through delegates and folder names
 * instead of touching the disk. The other tests use the real environment, a real temporary file
 * and the fontconfig of the machine they run on. Those must also pass where no such font is
 * installed, so they check only what holds on each machine.
 */
using TienLen.Platform.Raylib.Text;

namespace TienLen.Tests.Desktop;

/// <summary>
/// The environment variable set below is shared by the process, so this class joins the collection
/// of tests that touch such state.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public class FontLocatorTests
{
    [Fact]
    public void The_font_setting_wins_when_it_names_a_file_and_is_ignored_otherwise()
    {
        string? saved = Environment.GetEnvironmentVariable(FontLocator.EnvironmentVariable);
        // GetTempFileName also creates the file, empty. The setting is therefore accepted for
        // naming an existing file, not for holding a usable font.
        string file = Path.GetTempFileName();
        try
        {
            Environment.SetEnvironmentVariable(FontLocator.EnvironmentVariable, file);
            Assert.Equal(Path.GetFullPath(file), FontLocator.FindRegular());

            Environment.SetEnvironmentVariable(FontLocator.EnvironmentVariable, file + ".missing");
            // What is found instead depends on the machine and may be null, so the test asserts
            // only that the missing path is not returned.
            Assert.NotEqual(file + ".missing", FontLocator.FindRegular());
        }
        finally
        {
            Environment.SetEnvironmentVariable(FontLocator.EnvironmentVariable, saved);
            File.Delete(file);
        }
    }

    /// <summary>
    /// The paths from here on exist only as strings; a case makes one "present" by listing it among
    /// its files.
    /// </summary>
    private const string App = "/opt/tienlen";
    private const string WindowsFonts = "/c/Windows/Fonts";
    /// <summary>
    /// Joined at run time with the separator of the running system, so that the text can equal a
    /// path joined the same way by the search.
    /// </summary>
    private static readonly string Shipped = Path.Join(App, "fonts", "DejaVuSans.ttf");
    private static readonly string ShippedBold = Path.Join(App, "fonts", "DejaVuSans-Bold.ttf");
    private const string Debian = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const string DebianBold = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    private const string Arch = "/usr/share/fonts/TTF/DejaVuSans.ttf";
    private static readonly string Segoe = Path.Join(WindowsFonts, "segoeui.ttf");
    private static readonly string SegoeBold = Path.Join(WindowsFonts, "segoeuib.ttf");
    private static readonly string Arial = Path.Join(WindowsFonts, "arial.ttf");
    private static readonly string Tahoma = Path.Join(WindowsFonts, "tahoma.ttf");
    private static readonly string TahomaBold = Path.Join(WindowsFonts, "tahomabd.ttf");
    /// <summary>
    /// A font named by the setting. Its bold file is listed separately, because the search does not
    /// derive one from the other: Mine alone is offered without a bold face.
    /// </summary>
    private const string Mine = "/home/an/fonts/Mine.ttf";
    private const string MineBold = "/home/an/fonts/Mine-Bold.ttf";

    // Each case: the machine (files present; Windows or not; fontconfig's answer; the two settings)
    // and every choice the search offers, best first, as "regular + bold" ("-" for no bold face).
    public static TheoryData<string, string[], bool, string?, string?, string?, string[]> Machines => new()
    {
        { "nothing installed", [], false, null, null, null, [] },
        { "Debian's DejaVu, found by its path", [Debian, DebianBold], false, null, null, null, [$"{Debian} + {DebianBold}"] },
        { "fontconfig's answer before the known paths, named once",
            [Debian, DebianBold, Arch], false, Arch, null, null, [$"{Arch} + -", $"{Debian} + {DebianBold}"] },
        { "the shipped fonts before the system's", [Shipped, ShippedBold, Debian, DebianBold], false, Debian, null, null,
            [$"{Shipped} + {ShippedBold}", $"{Debian} + {DebianBold}"] },
        { "a shipped regular face does not borrow another family's bold", [Shipped, DebianBold], false, null, null, null,
            [$"{Shipped} + -"] },
        { "the setting before everything, without a bold face of its own", [Mine, Shipped, ShippedBold], false, null, Mine, null,
            [$"{Mine} + -", $"{Shipped} + {ShippedBold}"] },
        { "both settings: the bold setting is every choice's bold", [Mine, MineBold, Debian, DebianBold], false, null, Mine, MineBold,
            [$"{Mine} + {MineBold}", $"{Debian} + {MineBold}"] },
        { "settings naming missing files are passed over", [Debian], false, null, Mine, MineBold, [$"{Debian} + -"] },
        { "Windows: the shipped fonts first, then its own in order", [Shipped, ShippedBold, Tahoma, TahomaBold, Segoe, SegoeBold, Arial], true, null, null, null,
            [$"{Shipped} + {ShippedBold}", $"{Arial} + -", $"{Tahoma} + {TahomaBold}", $"{Segoe} + {SegoeBold}"] },
        { "Windows without the shipped fonts", [Segoe, SegoeBold, Tahoma, TahomaBold], true, null, null, null,
            [$"{Tahoma} + {TahomaBold}", $"{Segoe} + {SegoeBold}"] },
        { "Windows fonts are not looked for elsewhere", [Segoe, SegoeBold, Debian], false, null, null, null, [$"{Debian} + -"] },
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void The_search_offers_the_fonts_of_a_machine_best_first(string machine, string[] files, bool windows,
        string? fontconfig, string? setting, string? boldSetting, string[] expected)
    {
        // A set has no order, so the order of the offered fonts comes from the search and not from
        // how a case lists its files. The Windows case lists Segoe before Arial, yet expects Arial
        // first.
        var present = new HashSet<string>(files);
        // Replaces each source the search consults: files, settings, fontconfig and folders. For
        // the Arch case fontconfig names DejaVuSans-Bold.ttf as the bold file, but that is not
        // among the files, so the choice is expected with "-" for bold. A null Windows folder
        // means the machine is not Windows, and fonts there are not offered even when present.
        var places = new FontPlaces
        {
            FileExists = present.Contains,
            Environment = name => name switch
            {
                FontLocator.EnvironmentVariable => setting,
                FontLocator.EnvironmentVariableBold => boldSetting,
                _ => null,
            },
            // Asked for bold, fontconfig names the family's bold file beside the regular one.
            Fontconfig = (family, bold) => bold ? fontconfig?.Replace(".ttf", "-Bold.ttf") : fontconfig,
            ApplicationFolder = App,
            WindowsFontsFolder = windows ? WindowsFonts : null,
        };

        // Flattens each choice to the text form used in the table, with "-" where Bold is null.
        var offered = FontLocator.Candidates(places).Select(c => $"{c.Regular} + {c.Bold ?? "-"}").ToArray();

        // Compares order and number as well as content, so a font offered twice fails. Debian's
        // file, named by both fontconfig and the known paths in one case, must appear once.
        Assert.True(expected.SequenceEqual(offered), $"{machine}: got [{string.Join(", ", offered)}]");
    }

    [Fact]
    public void Fontconfig_answers_are_taken_only_for_the_family_asked_for()
    {
        // fc-match always names some font; a stand-in for an unknown family must not be taken.
        Assert.Null(FontLocator.FromFontconfig("No Such Family Here", bold: false));
        // Null is accepted here, since the machine may lack fontconfig or this family; only an
        // answer that was given is checked.
        string? regular = FontLocator.FromFontconfig("DejaVu Sans", bold: false);
        if (regular != null)
            Assert.Equal("DejaVuSans.ttf", Path.GetFileName(regular));
    }

    [Fact]
    public void The_missing_font_message_says_what_to_install_or_set()
    {
        // The message must give both ways out: a package to install and the variable to set.
        Assert.Contains("fonts-dejavu-core", FontLocator.MissingFontMessage);
        Assert.Contains(FontLocator.EnvironmentVariable, FontLocator.MissingFontMessage);
    }
}
