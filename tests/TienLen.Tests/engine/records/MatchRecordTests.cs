/*
 * Plays seeded bot matches through RecordedMatches and checks the records they leave.
 * MatchRecordCodec must turn a record into text and back without loss, and refuse damaged text
 * with a message naming the cause. MatchReplay must reach the recorded results from the deal and
 * moves alone, and throw when the moves no longer fit. Seeds and counts are fixed, so each test
 * sees the same matches on every run.
 */
using TienLen.Engine;
using TienLen.Engine.Records;

namespace TienLen.Tests.Engine.Records;

public class MatchRecordTests
{
    public static TheoryData<eMode> Modes => new() { eMode.CHOOSE_TABLE, eMode.PLAY_NOW };

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_record_comes_back_from_its_text_exactly(eMode mode)
    {
        var (_, records) = RecordedMatches.Play(mode, seed: 11, count: 60);

        Assert.Equal(60, records.Count);
        foreach (var record in records)
        {
            string text = MatchRecordCodec.Encode(record);
            var back = MatchRecordCodec.Decode(text);

            // Encoding the decoded record again catches any written field that the checks below do
            // not name.
            Assert.Equal(text, MatchRecordCodec.Encode(back));
            // RecordedMatches finishes every match at a time with 123 milliseconds, so a codec
            // that kept whole seconds would fail here.
            Assert.Equal(record.FinishedAt, back.FinishedAt);
            Assert.Equal(record.Deal, back.Deal);
            // Cards are joined into a string so that they compare by value inside the tuple: 3, 4
            // and 5 become "3.4.5".
            Assert.Equal(record.Moves.Select(m => (m.Seat, m.Milliseconds, string.Join(".", m.Cards))),
                back.Moves.Select(m => (m.Seat, m.Milliseconds, string.Join(".", m.Cards))));
            Assert.Equal(record.Results, back.Results);
            Assert.Equal(record.Chops, back.Chops);
            Assert.Equal(record.Levels, back.Levels);
            Assert.Equal(record.Names, back.Names);
            Assert.Equal(record.StartMoney, back.StartMoney);
            Assert.Equal((record.Mode, record.Stake, record.HumanSeat, record.FirstMatch, record.Opener, record.InstantWin, record.Practice),
                (back.Mode, back.Stake, back.HumanSeat, back.FirstMatch, back.Opener, back.InstantWin, back.Practice));
            Assert.True(text.Length < 2500, $"a record of {text.Length} characters");
        }
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void Replaying_a_records_moves_through_the_rules_settles_as_recorded(eMode mode)
    {
        // The sample must be large enough to hold every kind of match asserted below. Another seed
        // or a smaller count can fail those checks although the rules are unchanged.
        var (_, records) = RecordedMatches.Play(mode, seed: 4, count: 400);

        // The sample holds what settles differently: chops, cold seats, instant wins, later matches.
        Assert.Contains(records, r => r.Chops.Count > 0);
        Assert.Contains(records, r => r.Results.Any(s => s.Cold));
        Assert.Contains(records, r => r.InstantWin != TLWhiteWinType.NONE);
        Assert.Contains(records, r => !r.FirstMatch);
        foreach (var record in records)
        {
            var replayed = MatchReplay.Replay(record);

            Assert.Equal(record.Results, replayed.Results);
            Assert.Equal(record.Chops, replayed.Chops);
            Assert.Equal(record.InstantWin, replayed.InstantWin);
            // The replay's levels are put into the expected record first, so this compares
            // everything the codec writes except a difference in levels.
            Assert.Equal(MatchRecordCodec.Encode(record with { Levels = replayed.Levels }), MatchRecordCodec.Encode(replayed));
        }
    }

    [Fact]
    public void The_record_keeps_the_deal_as_dealt_and_the_moves_use_up_exactly_the_cards_played()
    {
        var (_, records) = RecordedMatches.Play(eMode.PLAY_NOW, seed: 21, count: 30);

        foreach (var record in records.Where(r => r.InstantWin == TLWhiteWinType.NONE))
        {
            // Sorted together, the four hands must give 0 to 51, so each card is dealt exactly
            // once.
            Assert.Equal(Enumerable.Range(0, 52), record.Deal.SelectMany(h => h).Order());
            for (int seat = 0; seat < 4; seat++)
            {
                var played = record.Moves.Where(m => m.Seat == seat).SelectMany(m => m.Cards).ToHashSet();
                // The larger set comes first: what a seat played must lie within what it was
                // dealt, and cards left in hand are allowed.
                Assert.Subset(record.Deal[seat].ToHashSet(), played);
            }
            // Each move is paired with the next one; equal times pass, but time may not run
            // backwards.
            Assert.True(record.Moves.Zip(record.Moves.Skip(1)).All(p => p.First.Milliseconds <= p.Second.Milliseconds));
        }
    }

    [Fact]
    public void A_changed_move_is_caught_by_the_replay()
    {
        var (_, records) = RecordedMatches.Play(eMode.CHOOSE_TABLE, seed: 8, count: 5);
        // More than four moves guarantees that at least two follow the removed third one, so the
        // replay has to go on from a wrong position.
        var record = records.First(r => r.Moves.Count > 4);
        var moves = record.Moves.ToList();
        moves.RemoveAt(2);

        Assert.Throws<MatchReplayException>(() => MatchReplay.Replay(record with { Moves = moves }));
    }

    /// <summary>
    /// Each text gets one check further than the one before: parsing, the object shape, the
    /// version, then the first missing field.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "", "not JSON" },
        { "[1,2]", "not a JSON object" },
        { "{\"v\":2}", "version 2" },
        { "{\"v\":1}", "\"at\" is missing" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_text_that_is_not_a_record_is_refused_with_the_reason(string text, string reason)
    {
        var e = Assert.Throws<MatchRecordFormatException>(() => MatchRecordCodec.Decode(text));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void A_record_written_before_names_were_kept_still_reads()
    {
        var (_, records) = RecordedMatches.Play(eMode.CHOOSE_TABLE, seed: 8, count: 1);
        string text = MatchRecordCodec.Encode(records[0]);
        string withoutNames = System.Text.RegularExpressions.Regex.Replace(text, "\"names\":\\[[^\\]]*\\],", "");
        // Shows that the pattern really removed the list; it relies on a comma following the
        // closing bracket.
        Assert.DoesNotContain("names", withoutNames);

        var back = MatchRecordCodec.Decode(withoutNames);

        // A missing list still gives four entries, one for each seat.
        Assert.Equal(new[] { "", "", "", "" }, back.Names);
        Assert.Equal(records[0].Deal, back.Deal);
    }

    [Theory]
    [InlineData("\"mode\":\"choose-table\"", "\"mode\":\"poker\"", "mode")]
    [InlineData("\"human\":0", "\"human\":7", "seat 7")]
    [InlineData("\"places\":[", "\"places\":[9,", "entries")]
    [InlineData("\"deal\":\"", "\"deal\":\"X", "deal")]
    [InlineData("\"moves\":[\"", "\"moves\":[\"9 ", "move")]
    public void A_record_with_one_damaged_field_is_refused_naming_it(string field, string damaged, string reason)
    {
        var (_, records) = RecordedMatches.Play(eMode.CHOOSE_TABLE, seed: 8, count: 3);
        // A record without moves would have no opening quote after "moves":[ and the last case
        // would find nothing to damage.
        string text = MatchRecordCodec.Encode(records.First(r => r.Moves.Count > 0));
        // Replace returns the text unchanged when the field is absent, so its presence is checked
        // first.
        Assert.Contains(field, text);

        var e = Assert.Throws<MatchRecordFormatException>(() => MatchRecordCodec.Decode(text.Replace(field, damaged)));
        Assert.Contains(reason, e.Message);
    }
}
