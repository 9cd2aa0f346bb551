/*
 * Covers the sound table from its JSON text to what is heard. The parsing tests hand text straight
 * to SoundConfig.Parse and check the values read or the error message. The loading tests write a
 * table into a temporary resource folder, create a headless host and then a manager, load, ask for
 * sounds, and compare the host's recorded plays with the reported problems. The constructor puts
 * two valid clips, tick and tock, into that folder but no table, so each loading test decides what
 * the table says.
 */
using TienLen.Media;
using TienLen.Platform.Audio;
using TienLen.Platform.Hosting;
using TienLen.Platform.Logging;
using TienLen.Platform.Resources;
using static TienLen.Media.SoundDefines;

namespace TienLen.Tests.Media;

public class SoundConfigTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the GUID gives every case its own folder
    /// and no table or clip leaks into another.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "tienlen-sound-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink log = new();

    public SoundConfigTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "Config"));
        Directory.CreateDirectory(Path.Combine(root, "SoundManager", "Sounds"));
        // Each clip is 400 zero samples at 8000 per second, 0.05 seconds of silence; these tests
        // look at which clip was started, not at its sound.
        foreach (string name in new[] { "tick", "tock" })
            File.WriteAllBytes(Path.Combine(root, "SoundManager", "Sounds", name + ".wav"),
                WavCodec.Encode(new AudioClip(name, 8000, 1, new float[400])));
        Log.AddLocalSink(log);
    }

    public void Dispose()
    {
        // The sink is registered with the static Log, so it would go on collecting messages from
        // later tests if it stayed attached.
        Log.RemoveLocalSink(log);
        Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void Rows_read_by_name_or_number_with_defaults_and_the_first_row_of_an_event_is_found()
    {
        // The first row exercises the lenient reading: a lower-case event name, a clip name with
        // spaces around it, and an enum given as the number 1. The third leaves out everything
        // optional, to show the defaults.
        var config = SoundConfig.Parse("""
            {
              "SheetName": "Sound", "WorksheetName": "Sheet1",
              "dataArray": [
                // comments and trailing commas are allowed for hand editing
                { "sound_event": "click", "sound_list": [" tick ", "tock"], "sound_type": 1, "sound_play_type": "SEQUENCE", "volume": 0.5 },
                { "sound_event": 0, "sound_list": ["tock"] },
                { "sound_event": "Coin", "sound_list": ["bgm_coins"], },
              ]
            }
            """);

        Assert.Equal(("Sound", "Sheet1", 3), (config.SheetName, config.WorksheetName, config.dataArray.Length));
        var click = config.GetSoundConfig(SOUND_EVENT.Click)!;
        Assert.Equal(new[] { "tick", "tock" }, click.SOUND_LIST);
        // This row is read through the upper-case properties and the Coin row through the
        // lower-case members, so both ways in are covered.
        Assert.Equal((SOUND_TYPE.MUSIC, SOUND_PLAY_TYPE.SEQUENCE, 0.5f), (click.SOUND_TYPE, click.SOUND_PLAY_TYPE, click.VOLUME));
        var coin = config.GetSoundConfig(SOUND_EVENT.Coin)!;
        Assert.Equal((SOUND_TYPE.SOUND, SOUND_PLAY_TYPE.PARALLEL, 1f), (coin.sound_type, coin.sound_play_type, coin.volume));
        Assert.Null(config.GetSoundConfig(SOUND_EVENT.Turn));
        // The answer depends on the clip name alone: this row's sound_type is SOUND, yet
        // "bgm_coins" counts as background music.
        Assert.True(SoundConfig.IsBGMusic(coin.sound_list[0]));
        Assert.False(SoundConfig.IsBGMusic("tick"));
        // A table without dataArray is valid and empty, whereas a dataArray of the wrong kind is
        // refused, as the cases below show.
        Assert.Empty(SoundConfig.Parse("{}").dataArray);
    }

    /// <summary>
    /// Each case breaks one thing and names the part of the message that must point to it. Rows are
    /// counted from one: in the last case the first row is good and the blank clip name is in the
    /// second, so the message has to say "row 2".
    /// </summary>
    [Theory]
    [InlineData("{ \"dataArray\": [ { \"sound_event\": \"Click\" ", "not valid JSON")]
    [InlineData("[]", "must be a JSON object")]
    [InlineData("{ \"dataArray\": {} }", "must be a list of rows")]
    [InlineData("{ \"dataArray\": [ { \"sound_list\": [\"tick\"] } ] }", "row 1: \"sound_event\" is missing")]
    [InlineData("{ \"dataArray\": [ { \"sound_event\": \"Clack\", \"sound_list\": [\"tick\"] } ] }", "'Clack', which is not one of None, Click")]
    [InlineData("{ \"dataArray\": [ { \"sound_event\": 42, \"sound_list\": [\"tick\"] } ] }", "'42'")]
    [InlineData("{ \"dataArray\": [ { \"sound_event\": \"Pass\", \"sound_list\": [] } ] }", "names no clip")]
    [InlineData("{ \"dataArray\": [ { \"sound_event\": \"Pass\", \"sound_list\": \"tick\" } ] }", "must be a list of clip names")]
    [InlineData("{ \"dataArray\": [ { \"sound_event\": \"Pass\", \"sound_list\": [\"tick\"], \"volume\": -1 } ] }", "\"volume\" must be a number")]
    [InlineData("{ \"dataArray\": [ {\"sound_event\": \"Pass\", \"sound_list\": [\"a\"]}, { \"sound_event\": \"Pass\", \"sound_list\": [\"\"] } ] }", "row 2")]
    public void A_broken_table_is_refused_with_the_row_and_field_at_fault(string json, string expected)
    {
        // The second argument is the table's name; it only has to come back in the message, so
        // that a reader knows which file to open.
        var error = Assert.Throws<SoundConfigException>(() => SoundConfig.Parse(json, "Config/SoundConfig"));
        Assert.Contains(expected, error.Message);
        Assert.Contains("Config/SoundConfig", error.Message);
    }

    [Theory]
    [InlineData(null, "is missing")]
    [InlineData("{ \"dataArray\": [ { \"sound_event\": ", "not valid JSON")]
    public void Without_a_readable_table_the_game_stays_silent_and_says_why(string? table, string expected)
    {
        // A null table writes nothing, which leaves the Config folder empty and gives the
        // missing-file case.
        if (table != null)
            File.WriteAllText(Path.Combine(root, "Config", "SoundConfig.json"), table);
        using var host = new HeadlessHost();
        var manager = SoundManager.Create();

        manager.LoadResources(new ResourceLoader(root));
        // Asking for a sound after a failed load must not throw; it just starts nothing, as the
        // empty play list below confirms.
        manager.PlaySoundFx(SOUND_EVENT.Click, true, false);

        Assert.Contains(manager.LoadProblems, p => p.Contains(expected));
        Assert.True(log.Contains(LogLevel.Error, expected));
        Assert.Empty(host.Audio.Played);
    }

    [Fact]
    public void Missing_or_damaged_clips_and_missing_rows_are_reported_while_the_rest_plays()
    {
        // The file exists, so this clip gets past the missing check and fails in decoding instead,
        // which has a message of its own.
        File.WriteAllText(Path.Combine(root, "SoundManager", "Sounds", "broken.wav"), "RIFF not really");
        // Each row goes wrong differently: Pass names a clip with no file, Deal one that cannot be
        // decoded, and Select a name that climbs out of the sounds folder. Click has two valid
        // rows.
        File.WriteAllText(Path.Combine(root, "Config", "SoundConfig.json"), """
            { "dataArray": [
                { "sound_event": "Click", "sound_list": ["tick"] },
                { "sound_event": "Pass", "sound_list": ["absent"] },
                { "sound_event": "Deal", "sound_list": ["broken"] },
                { "sound_event": "Select", "sound_list": ["../../../escape"] },
                { "sound_event": "Click", "sound_list": ["tock"] }
            ] }
            """);
        using var host = new HeadlessHost();
        var manager = SoundManager.Create();

        manager.LoadResources(new ResourceLoader(root));
        // Four different events may start in the same frame, because the repeat window is kept per
        // event.
        foreach (var e in new[] { SOUND_EVENT.Click, SOUND_EVENT.Pass, SOUND_EVENT.Deal, SOUND_EVENT.Select })
            manager.PlaySoundFx(e, true, false);

        // A later row for the same event replaces the earlier one.
        Assert.Equal("tock", Assert.Single(host.Audio.Played).ClipName);
        Assert.Contains(manager.LoadProblems, p => p.Contains("SoundManager/Sounds/absent named in Config/SoundConfig is missing"));
        Assert.Contains(manager.LoadProblems, p => p.Contains("SoundManager/Sounds/broken could not be read"));
        Assert.Contains(manager.LoadProblems, p => p.Contains("'../../../escape'"));
        // Turn was never asked for, so this problem must come from the load itself, which looks
        // for events that have no row.
        Assert.Contains(manager.LoadProblems, p => p.Contains("no row for Turn"));
    }
}
