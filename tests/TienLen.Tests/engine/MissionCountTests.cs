using TienLen.Engine;

namespace TienLen.Tests.Engine;

public class MissionCountTests
{
    private const string FullHandTwo = "3♣ 4♣ 5♣ 6♣ 7♣ 8♣ 9♣ 10♣ J♣ Q♣ K♣ A♣ 3♦";
    private const string FullHandFour = "4♦ 5♦ 6♦ 7♦ 8♦ 9♦ 10♦ J♦ Q♦ K♦ A♦ 4♥ 5♥";

    public static TheoryData<eMode, string[], string[], string> Matches => new()
    {
        // The human finishes first with a pair of 3s and catches Two cold.
        { eMode.CHOOSE_TABLE, new[] { "3♠ 3♥", FullHandTwo, "6♠ 7♠", "6♥ 7♥" }, new[] { "One:3♠ 3♥" },
            "Xong_5_Tran=1 Nhat_5_Tran=1 Nhat_Bang_Doi_3=1 Nhat_Bang_3=0 Cong_Heo=1 Khong_Bet_10_Van=1 Bet_5_Van=0" },
        // Another player finishes first: the human is last in choose-table.
        { eMode.CHOOSE_TABLE, new[] { "3♠ 9♠", "4♠", "6♠ 7♠", "6♥ 7♥" }, new[] { "One:3♠", "Two:4♠" },
            "Xong_5_Tran=1 Nhat_5_Tran=0 Cong_Heo=0 Khong_Bet_10_Van=0 Bet_5_Van=1" },
        // Play-now: each opponent caught cold by the human's finish counts once.
        { eMode.PLAY_NOW, new[] { "3♠", FullHandTwo, "6♠ 7♠", FullHandFour }, new[] { "One:3♠" },
            "Nhat_5_Tran=1 Nhat_Bang_3=1 Cong_Heo=2 Khong_Bet_10_Van=1" },
        // An instant win of the human at the deal.
        { eMode.CHOOSE_TABLE, new[] { "3♣ 3♦ 5♠ 5♣ 7♠ 7♣ 9♠ 9♣ J♠ J♣ K♠ K♣ A♠", "3♠", "6♠ 7♠", "6♥ 7♥" }, Array.Empty<string>(),
            "Toi_Trang=1 Xong_5_Tran=1 Nhat_5_Tran=1 Khong_Bet_10_Van=1" },
    };

    [Theory]
    [MemberData(nameof(Matches))]
    public void TheEngineCountsTheHumansMissions(eMode mode, string[] hands, string[] moves, string expected)
    {
        using var match = new MatchFixture(mode);
        match.Deal(null, hands);
        foreach (string move in moves)
        {
            var parts = move.Split(':');
            match.Play(parts[0], parts[1]);
        }

        Assert.Equal(1, match.Listener.EndGames);
        foreach (string entry in expected.Split(' '))
        {
            var parts = entry.Split('=');
            var index = Enum.Parse<MissionIndex>(parts[0]);
            Assert.True(int.Parse(parts[1]) == match.Api.GetDataMission((int)index + 1).value, entry);
        }
    }
}
