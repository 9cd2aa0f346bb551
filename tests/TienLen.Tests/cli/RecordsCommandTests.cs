/*
 * Checks the commands that read recorded matches, stats and history, and the refusal of malformed
 * deal codes. SaveProfileWithMatches plays matches, stores them with a profile in the temporary
 * folder and returns the same records, from which the tests work out the expected lines. The
 * program then runs in this process through ConsoleRun, so the shared leaderboard and data manager
 * instances are cleared after saving and on disposal.
 */
using TienLen.Engine;
using TienLen.Engine.Records;
using TienLen.Platform.Storage;
using TienLen.Profile;
using TienLen.Profile.History;
using TienLen.Services.Leaderboard;
using TienLen.Tests.Engine.Records;
using TienLen.Tests.Profile;

namespace TienLen.Tests.Cli;

/// <summary>stats and history read what the game recorded in a data folder; --deal refuses a mistyped code.</summary>
[Collection(ProcessWideCollection.Name)]
public class RecordsCommandTests : IDisposable
{
    private readonly ProfileTestScope scope = new();
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tienlen-recordscmd-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        FirebaseLeaderboard.ClearInstance();
        DataAPIManager.ClearInstance();
        scope.Dispose();
        // The deal code tests never create the folder, so its absence is normal here.
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    private static (int Code, string Out, string Error) Run(params string[] args) => ConsoleRun.Program(args);

    private static string[] Lines(string text) => text.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Returns the records in the order they were added to the history, oldest first; a count of 0
    /// leaves a saved profile with no matches.
    /// </summary>
    private List<MatchRecord> SaveProfileWithMatches(int count)
    {
        // The fixed seed keeps the matches the same from run to run. They are played before the
        // storage is installed, so only the explicit Add below puts them in this folder's history.
        var records = RecordedMatches.Play(eMode.CHOOSE_TABLE, seed: 6, count).Records;
        using (var storage = ProfileStorage.Install(folder))
        {
            _ = new FirebaseLeaderboard(storage.Database);
            var data = new DataAPIManager(storage.Store);
            data.InitData();
            data.ForceSaveData();
            records.ForEach(r => storage.History.Add(r));
        }
        // Without this the command could meet the instances of the closed storage when it runs in
        // the same process.
        FirebaseLeaderboard.ClearInstance();
        DataAPIManager.ClearInstance();
        return records;
    }

    [Fact]
    public void Stats_prints_the_figures_of_the_recorded_matches()
    {
        var records = SaveProfileWithMatches(3);
        // The expected figures come from the same statistics class the game's code provides, so
        // this test checks that the records survive storage and are printed in the right form, not
        // the arithmetic itself.
        var expected = new MatchStatistics();
        records.ForEach(r => expected.Add(r));

        var (code, output, error) = Run("stats", "--data-dir", folder);

        Assert.Equal(0, code);
        Assert.Equal("", error);
        var lines = Lines(output);
        Assert.Equal("matches 3", lines[0]);
        // Places is indexed from 0 while Share takes the place itself, so both expressions speak
        // of first place. One win in three matches gives a share of 0.333 and the text "33.3 %".
        Assert.Contains($"place 1 {expected.Places[0]} ({expected.Share(1) * 100:0.0} %)", lines);
        Assert.Contains($"coins won {expected.CoinsWon}", lines);
        Assert.Contains($"coins lost {expected.CoinsLost}", lines);
        Assert.Contains($"best winning streak {expected.BestWinningStreak}", lines);
        Assert.Contains(lines, l => l.StartsWith("level normal matches 3 places ", StringComparison.Ordinal));
    }

    [Fact]
    public void History_lists_the_matches_newest_first_with_their_deal_codes()
    {
        var records = SaveProfileWithMatches(2);

        var (code, output, _) = Run("history", "--data-dir", folder);

        Assert.Equal(0, code);
        var lines = Lines(output);
        Assert.Equal(2, lines.Length);
        // The records are oldest first and the output newest first, so the second record belongs
        // to the first line.
        Assert.EndsWith(records[1].DealCode, lines[0]);
        Assert.EndsWith(records[0].DealCode, lines[1]);
        Assert.Contains("choose-table", lines[0]);
        Assert.Contains($"place {records[1].Human.Place}", lines[0]);
        // The format has a section each for positive, negative and zero: 500 gives "+500", -500
        // gives "-500" and 0 gives "0" without a sign.
        Assert.Contains($"coins {records[1].Human.Coins:+0;-0;0}", lines[0]);
        Assert.Contains($"stake {records[1].Stake}", lines[0]);
    }

    [Fact]
    public void A_profile_without_matches_has_zero_figures_and_an_empty_history()
    {
        SaveProfileWithMatches(0);

        Assert.Equal("matches 0", Lines(Run("stats", "--data-dir", folder).Out)[0]);
        Assert.Equal(new[] { "No match recorded yet." }, Lines(Run("history", "--data-dir", folder).Out));
    }

    [Theory]
    [InlineData("stats")]
    [InlineData("history")]
    public void A_folder_without_a_profile_or_held_by_a_running_game_is_refused(string command)
    {
        Directory.CreateDirectory(folder);
        var (code, output, error) = Run(command, "--data-dir", folder);
        Assert.Equal((1, "", true), (code, output, error.Contains("There is no profile in")));
        // A refused command must not leave an empty history folder behind in a folder that had no
        // profile.
        Assert.False(Directory.Exists(Path.Combine(folder, MatchHistory.FolderName)));

        // With the profile file in place the first reason for refusal is gone, and the lock taken
        // next is what the second run meets.
        File.WriteAllText(Path.Combine(folder, FileKeyValueStore.DefaultFileName), "{}");
        using var held = DataFolderLock.Acquire(folder);
        (code, output, error) = Run(command, "--data-dir", folder);
        Assert.Equal((1, ""), (code, output));
        Assert.NotEqual("", error);
    }

    /// <summary>
    /// The first code has 21 permitted characters once the dashes are left out, so only the check
    /// for typing errors can refuse it. The second has 7 characters, and the third ends in U, which
    /// is outside the alphabet.
    /// </summary>
    [Theory]
    [InlineData("1131MZ1-BMN0MVG-FYS4D1T", "--deal: The deal code 1131MZ1-BMN0MVG-FYS4D1T has a mistyped character.")]
    [InlineData("1131MZ1", "--deal: A deal code has 21 characters (such as 0000000-0000000-0000000 with any letters), not 7.")]
    [InlineData("1131MZ1-BMN0MVG-FYS4D1U", "--deal: 'U' is not a character of a deal code (they are 0-9 and A-Z without U).")]
    public void A_wrong_deal_code_gets_one_line_and_exit_code_2(string code, string message)
    {
        var (exit, output, error) = Run("--deal", code, "--data-dir", folder);

        Assert.Equal(2, exit);
        Assert.Equal("", output);
        Assert.Equal(message + Environment.NewLine, error);
        // The folder was never created beforehand, so this shows that the code is refused before
        // the data folder is set up.
        Assert.False(Directory.Exists(folder));
    }
}
