/*
 * Pins the JSON text a player's profile is stored as: what ProfileJson.Write puts out, and what
 * the readers accept, repair or refuse. The writer is held to exact text, including field order.
 * The reader is held to be lenient about missing, unknown and null parts, which take defaults or
 * are dropped, and strict about values of the wrong shape, which raise ProfileFormatException. The
 * run in progress is a second JSON record kept as a string inside the profile, with its own
 * reader.
 */
using TienLen.Platform.Storage;
using TienLen.Engine.Bots;
using TienLen.Profile;

namespace TienLen.Tests.Profile;

public class ProfileJsonTests
{
    [Fact]
    public void Writes_compact_json_with_fields_in_record_order_and_uuid_first()
    {
        // Four values are set and the rest left alone, so the expected text also pins the
        // defaults, such as level 1 and botLevel 1. Changing a default in the records breaks this
        // test.
        var data = new PlayerData { uuid = "-Abc" };
        data.playerInfo.name = "Player 00042";
        data.playerInventory.coin = 15000;
        data.playerMission.lsMission.Add(new MissionData { value = 2, isClaim = true });

        const string expected =
            "{\"uuid\":\"-Abc\",\"playerInfo\":{\"name\":\"Player 00042\"},\"playerInventory\":{\"coin\":15000}," +
            "\"playerSetting\":{\"isOnBGM\":true,\"isOnSound\":true,\"isVibrate\":true,\"isNotify\":true,\"botLevel\":1," +
            "\"isFastAnimation\":false,\"isReduceMotion\":false,\"isNoHintAtHard\":false,\"isQuickPick\":true}," +
            "\"playerSave\":{\"winCount\":0,\"level\":1,\"exp\":0,\"isFirstPlayNow\":true,\"lastFreeCoinDate\":\"\"," +
            "\"lastInterrupt\":\"\",\"interruptMoney\":0,\"playCount\":0,\"nextRate\":0,\"playnowSaveData\":\"\"}," +
            "\"playerAchievement\":{\"achivements\":[]},\"playerMission\":{\"lsMission\":[{\"value\":2,\"isClaim\":true}]}}";
        Assert.Equal(expected, ProfileJson.Write(data));
    }

    [Fact]
    public void Achievement_and_playnow_records_keep_their_field_order()
    {
        var data = new PlayerData();
        // Each field gets a different value, so two fields swapped by the writer would show in the
        // text.
        data.playerAchievement.achivements.Add(new AchievementData { count = 1, id = 2, name = "a", target = 3, progress = 4, loop = 5, type = 6, value = 7, itemId = 8 });
        string text = ProfileJson.Write(data);
        Assert.Contains("{\"count\":1,\"id\":2,\"name\":\"a\",\"target\":3,\"progress\":4,\"loop\":5,\"type\":6,\"value\":7,\"itemId\":8}", text);

        var run = new PlaynowSaveData { userScore = -3, aiData = { new AISaveData { nickName = "Tí", totalPoint = 9, avatarName = "bot_1" } }, ranks = { "One" }, playedMatches = 4 };
        Assert.Equal("{\"userScore\":-3,\"aiData\":[{\"nickName\":\"Tí\",\"totalPoint\":9,\"avatarName\":\"bot_1\"}],\"ranks\":[\"One\"],\"playedMatches\":4}", ProfileJson.Write(run));
        // A run saved before the match count was kept reads as none played yet.
        Assert.Equal(0, ProfileJson.ReadPlaynowSaveData("{\"userScore\":2,\"aiData\":[],\"ranks\":[]}").playedMatches);
    }

    [Fact]
    public void A_full_profile_survives_a_round_trip_including_the_nested_run_text()
    {
        var data = new PlayerData { uuid = "-NxYz" };
        data.playerInfo.name = "Nguyễn Văn \"Tèo\"";
        // The largest long has more digits than a double can hold, so coins read through a
        // floating-point number would come back changed.
        data.playerInventory.coin = long.MaxValue;
        data.playerSetting.isOnBGM = false;
        data.playerSetting.isNotify = false;
        data.playerSave.winCount = 4;
        data.playerSave.level = 7;
        data.playerSave.exp = 350;
        data.playerSave.isFirstPlayNow = false;
        data.playerSave.lastFreeCoinDate = ProfileDates.FormatDate(new DateTime(2026, 12, 23));
        data.playerSave.lastInterrupt = ProfileDates.FormatDateTime(new DateTime(2026, 12, 23, 8, 30, 15));
        data.playerSave.interruptMoney = 12345;
        data.playerSave.playCount = 31;
        data.playerSave.nextRate = -1;
        // The nickname holds one backslash. Writing the run doubles it, and writing the profile
        // around the run escapes it again to four, so reading back must undo two levels.
        data.playerSave.playnowSaveData = ProfileJson.Write(new PlaynowSaveData { userScore = 12, aiData = { new AISaveData { nickName = "Bé \\ Na" } } });
        for (int i = 0; i < 20; i++)
            data.playerMission.lsMission.Add(new MissionData { value = i, isClaim = i % 2 == 0 });

        string text = ProfileJson.Write(data);
        var back = ProfileJson.ReadPlayerData(text);

        // Comparing the two texts covers every written field without listing them. A field the
        // writer left out would go unnoticed here; the exact text in the first test guards against
        // that.
        Assert.Equal(text, ProfileJson.Write(back));
        Assert.Equal("Bé \\ Na", ProfileJson.ReadPlaynowSaveData(back.playerSave.playnowSaveData).aiData[0].nickName);
    }

    [Fact]
    public void Reading_accepts_any_order_ignores_unknown_keys_and_keeps_defaults_for_missing_ones()
    {
        // The sections come in another order than the writer's, with an unknown key inside a known
        // section and an unknown nested object at the top, which the reader has to skip whole.
        const string text = "{\"playerSetting\":{\"isVibrate\":false,\"isHardMode\":true}," +
                            "\"extra\":{\"deep\":[1,2,{\"x\":null}]},\"playerInventory\":{\"coin\":77},\"uuid\":\"-K\"}";

        var data = ProfileJson.ReadPlayerData(text);

        Assert.Equal("-K", data.uuid);
        Assert.Equal(77, data.playerInventory.coin);
        Assert.False(data.playerSetting.isVibrate);
        Assert.True(data.playerSetting.isOnBGM);
        Assert.Equal(1, data.playerSave.level);
        Assert.Equal("", data.playerInfo.name);
        Assert.Empty(data.playerMission.lsMission);
        // Unknown keys are not carried along: once a profile is read and written again, they are
        // gone.
        Assert.DoesNotContain("isHardMode", ProfileJson.Write(data));
        Assert.DoesNotContain("extra", ProfileJson.Write(data));
    }

    /// <summary>
    /// A missing level takes the default and 2 is Hard, while 7 and -1 are outside the known levels
    /// and fall back to Normal instead of being refused as damage.
    /// </summary>
    [Theory]
    [InlineData("{\"playerSetting\":{\"isOnBGM\":false}}", BotLevel.Normal)]
    [InlineData("{\"playerSetting\":{\"botLevel\":2}}", BotLevel.Hard)]
    [InlineData("{\"playerSetting\":{\"botLevel\":7}}", BotLevel.Normal)]
    [InlineData("{\"playerSetting\":{\"botLevel\":-1}}", BotLevel.Normal)]
    public void The_bot_level_of_an_older_or_odd_profile_reads_as_normal(string text, BotLevel expected)
    {
        // Asks through GetSetting, as the raw number read from the text may still be the odd one.
        var local = new PlayerDataLocal(new MemoryKeyValueStore()) { playerData = ProfileJson.ReadPlayerData(text) };

        Assert.Equal(expected, local.GetSetting(AddedSettings.BotLevel));
    }

    /// <summary>
    /// The same defaults must come out whether a section is absent, is null, or is present with
    /// null strings and lists inside, so code using the profile needs no null checks on these.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"playerInfo\":null,\"playerInventory\":null,\"playerSetting\":null,\"playerSave\":null,\"playerAchievement\":null,\"playerMission\":null}")]
    [InlineData("{\"uuid\":null,\"playerInfo\":{\"name\":null},\"playerSave\":{\"lastInterrupt\":null,\"playnowSaveData\":null},\"playerAchievement\":{\"achivements\":null},\"playerMission\":{\"lsMission\":null}}")]
    public void Missing_or_null_sub_records_are_created_with_their_defaults(string text)
    {
        var data = ProfileJson.ReadPlayerData(text);

        Assert.Equal("", data.uuid);
        Assert.Equal("", data.playerInfo.name);
        Assert.Equal(0, data.playerInventory.coin);
        Assert.True(data.playerSetting.isNotify);
        Assert.Equal("", data.playerSave.lastInterrupt);
        Assert.Equal("", data.playerSave.playnowSaveData);
        Assert.Empty(data.playerAchievement.achivements);
        Assert.Empty(data.playerMission.lsMission);
    }

    [Fact]
    public void A_null_mission_entry_becomes_a_fresh_entry_in_its_place()
    {
        // Dropping the null would move the third mission to the second place, and missions are
        // looked up by position. The fresh entry (0, false) holds the place.
        var data = ProfileJson.ReadPlayerData("{\"playerMission\":{\"lsMission\":[{\"value\":3},null,{\"isClaim\":true}]}}");

        Assert.Equal(new[] { (3, false), (0, false), (0, true) },
            data.playerMission.lsMission.Select(m => (m.value, m.isClaim)));
    }

    /// <summary>
    /// Covers broken JSON, valid JSON whose top level is not an object, and fields of the wrong
    /// type: text or a fraction for coins, a level beyond 32 bits, an object where a list belongs.
    /// A null for the whole profile is damage, though a null section is not.
    /// </summary>
    [Theory]
    [InlineData("{")]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("\"text\"")]
    [InlineData("{\"playerInventory\":{\"coin\":\"lots\"}}")]
    [InlineData("{\"playerInventory\":{\"coin\":1.5}}")]
    [InlineData("{\"playerSave\":{\"level\":99999999999}}")]
    [InlineData("{\"playerMission\":{\"lsMission\":{\"value\":1}}}")]
    public void A_text_that_is_not_a_profile_is_reported_as_damaged(string text)
    {
        // Assert.Throws wants this exact type, so an exception of the JSON parser that got through
        // unwrapped would fail the test.
        Assert.Throws<ProfileFormatException>(() => ProfileJson.ReadPlayerData(text));
    }
}
