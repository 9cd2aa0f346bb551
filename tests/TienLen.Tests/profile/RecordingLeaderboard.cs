/*
 * Stands in for the real leaderboard by logging call names in order and reading the balance at the
 * moment SubmitMoney is called.
 */
using TienLen.Profile;

namespace TienLen.Tests.Profile;

/// <summary>Counts the leaderboard writes the profile makes and remembers the balance of each.</summary>
internal sealed class RecordingLeaderboard : ILeaderboardPublisher
{
    private readonly Func<long> readBalance;

    public RecordingLeaderboard(Func<long>? readBalance = null)
    {
        // The default looks up the instance on each call, so the recorder can be created before
        // the data API exists.
        this.readBalance = readBalance ?? (() => DataAPIManager.Instance.GetCoin());
    }

    public List<string> Calls { get; } = new();
    public List<long> PublishedBalances { get; } = new();

    public string CreateNewUID()
    {
        Calls.Add(nameof(CreateNewUID));
        return "-TestKey000000000000";
    }

    public void SubmitAllData() => Calls.Add(nameof(SubmitAllData));

    public void SubmitMoney()
    {
        Calls.Add(nameof(SubmitMoney));
        PublishedBalances.Add(readBalance());
    }
}
