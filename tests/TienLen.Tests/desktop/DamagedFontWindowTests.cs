/*
 * Runs the whole game through GameApp.Run with the font environment variable naming a truncated
 * font, then reads the log the run left in its data folder. The log must report the cut file as
 * unusable and name a different font as chosen. The variable belongs to the whole process, so the
 * old value is put back in the finally block.
 */
using TienLen.Cli;
using TienLen.Platform.Raylib.Text;

namespace TienLen.Tests.Desktop;

/// <summary>The game started in its window with a damaged font setting falls back to the next font.</summary>
[Collection(ProcessWideCollection.Name)]
public class DamagedFontWindowTests : IClassFixture<XServerConnection>
{
    [NeedsDisplayFact]
    public void A_font_setting_naming_a_cut_font_starts_the_game_on_the_next_font()
    {
        string folder = Path.Combine(Path.GetTempPath(), "tienlen-font-" + Guid.NewGuid().ToString("N"));
        string? saved = Environment.GetEnvironmentVariable(FontLocator.EnvironmentVariable);
        try
        {
            Directory.CreateDirectory(folder);
            string cut = Path.Combine(folder, "cut.ttf");
            // Candidates() is asked before the variable is changed, so the bytes come from a
            // normally found font. Only the first 102,400 are kept.
            File.WriteAllBytes(cut, File.ReadAllBytes(FontLocator.Candidates().First().Regular)[..(100 * 1024)]);
            Environment.SetEnvironmentVariable(FontLocator.EnvironmentVariable, cut);
            string data = Path.Combine(folder, "data");
            var options = CommandLineOptions.Parse(new[] { "--data-dir", data, "--screenshot", Path.Combine(folder, "shot.png"), "--seed", "7", "--no-sound" });

            Assert.Equal(0, GameApp.Run(options));

            string log = File.ReadAllText(Path.Combine(data, GameApp.LogFileName));
            Assert.Contains($"The font {cut} cannot be used", log);
            // The negative lookahead needs a "Font:" line that does not go on with the cut path,
            // which is escaped because it contains dots.
            Assert.Matches(@"\[Info\] Font: (?!" + System.Text.RegularExpressions.Regex.Escape(cut) + ")", log);
        }
        finally
        {
            Environment.SetEnvironmentVariable(FontLocator.EnvironmentVariable, saved);
            Directory.Delete(folder, recursive: true);
        }
    }
}
