using TienLen.Media;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;
using TienLen.Platform.Time;
using TienLen.Platform.UI;
using TienLen.Profile;
using TienLen.Services;
using TienLen.Services.Leaderboard;
using TienLen.Services.Social;
using TienLen.Util;

namespace TienLen.UI.Leaderboard;

/// <summary>
/// The main menu's leaderboard: 100 rows made once from the own-rank row, refreshed from
/// <see cref="FirebaseLeaderboard"/> every 10 s of real time while shown, and the player's own row below them.
/// </summary>
public class LeaderboardPanel : Component, ILeaderboardPanel
{
    public const int ROW_COUNT = FirebaseLeaderboard.LEADERBOARD_SIZE;

    public ScrollList? m_scrollView;
    public LeaderboardEntry? m_leaderboardEntry;
    public List<LeaderboardEntry> leaderboardEntries = new();
    public double m_lastGetLeaderboard;
    public float m_interval = 10.0f;

    private Label? m_lblEmpty;
    private bool hasData;
    private int ownRank;
    // The sign-in changed the player's name or picture: the board follows on the next frame, once the top bar has stored them.
    private bool ownRowStale;
    private LeaderboardData? lastData;
    // The social id each row shows, so a late picture only lands on a row still showing its player.
    private List<string> shownIds = new();
    // The start check found the database unreachable while no rows were shown: the status says so, not "loading".
    private bool offline;

    public void Init()
    {
        Node panel = Node.Get("panel");
        m_scrollView = panel.Get<ScrollList>("scrollView");
        m_leaderboardEntry = m_scrollView.Node.Get<LeaderboardEntry>("leaderboardEntry");
        m_leaderboardEntry.Init();
        m_lblEmpty = panel.Get<Label>("lblEmpty");
        Node content = m_scrollView.Content ?? throw new InvalidOperationException("The leaderboard's scroll list has no content node.");
        for (int i = 0; i < ROW_COUNT; i++)
        {
            Node copy = Node.Instantiate(m_leaderboardEntry.Node, content);
            copy.Name = "entry" + i;
            var entry = copy.GetComponent<LeaderboardEntry>()!;
            entry.Init();
            // Rows wait hidden until a ranked player fills them.
            copy.SetActive(false);
            leaderboardEntries.Add(entry);
        }
        ShowStatus(LeaderboardTexts.Loading);
    }

    public void OnSetup()
    {
        m_scrollView?.ScrollToTop();
        m_lastGetLeaderboard = Services.Clock.RealTimeSinceStartup;
        if (!FirebaseLeaderboard.TryGetInstance(out var board))
        {
            ShowStatus(LeaderboardTexts.Offline);
            ShowOwnRow(0);
            return;
        }
        board.SubmitMoney();
        board.GetLeaderboard();
        if (!hasData)
            ShowOwnRow(0);
    }

    protected override void OnEnable()
    {
        FBHelper.loadProfileSuccessCallback += OnProfileLoaded;
        if (!FirebaseLeaderboard.TryGetInstance(out var board))
            return;
        board.loadLeaderboardCallback = OnGetLeaderboard;
        // The menu asks for the board before it is shown; data that came meanwhile is shown now, not 10 s later.
        if (board.HasData)
        {
            board.isFirstCall = false;
            OnGetLeaderboard(board.leaderboardData);
        }
    }

    protected override void OnDisable()
    {
        FBHelper.loadProfileSuccessCallback -= OnProfileLoaded;
        if (FirebaseLeaderboard.TryGetInstance(out var board) && board.loadLeaderboardCallback == OnGetLeaderboard)
            board.loadLeaderboardCallback = null;
    }

    private void OnProfileLoaded() => ownRowStale = true;

    protected override void Update()
    {
        ShowOfflineIfUnreachable();
        if (ownRowStale)
        {
            ownRowStale = false;
            // The player's own record in the list too, not only the own row: the database's copy may lag a few seconds.
            if (lastData != null)
                OnGetLeaderboard(lastData);
            else
                ShowOwnRow(ownRank);
        }
        if (Services.Clock.RealTimeSinceStartup - m_lastGetLeaderboard >= m_interval)
        {
            m_lastGetLeaderboard = Services.Clock.RealTimeSinceStartup;
            FirebaseLeaderboard.Instance.GetLeaderboard();
        }
    }

    public void OnGetLeaderboard(LeaderboardData data)
    {
        m_lastGetLeaderboard = Services.Clock.RealTimeSinceStartup;
        hasData = true;
        lastData = data;
        Sprite? fallback = SpriteManager.Instance.GetDefaultAvatar();
        // The player's own record shows the name and picture this installation holds now (a sign-in is written to the
        // database at once, but its copy comes back later).
        string ownUid = DataAPIManager.TryGetInstance(out var api) && api.IsLoaded ? api.GetUserID() : "";
        int shown = Math.Min(data.listProfile.Count, leaderboardEntries.Count);
        shownIds = data.listProfile.Take(shown).Select(p => p.fbID).ToList();
        for (int i = 0; i < shown; i++)
        {
            var profile = data.listProfile[i];
            var entry = leaderboardEntries[i];
            if (ownUid.Length > 0 && profile.uid == ownUid)
            {
                shownIds[i] = "";
                entry.SetInfo(i + 1, api!.GetUserName(), profile.money);
                entry.SetAvatar(GameUtils.GetAvatar());
            }
            else
            {
                entry.SetInfo(i + 1, profile.name, profile.money);
                entry.SetAvatar(fallback);
            }
            if (!string.IsNullOrEmpty(shownIds[i]) && shownIds[i] != "0")
            {
                // The row may show someone else by the time the picture comes: only a row still showing that id takes it.
                string id = profile.fbID;
                int row = i;
                FBHelper.GetFBProfiePicWithID(id, picture =>
                {
                    if (row < shownIds.Count && shownIds[row] == id)
                        entry.SetAvatar(picture);
                });
            }
            entry.Node.SetActive(true);
        }
        // Rows past the ranked players are hidden, so a shorter board leaves no stale names behind.
        for (int i = shown; i < leaderboardEntries.Count; i++)
            leaderboardEntries[i].Node.SetActive(false);
        // Rank 0 is the board before the database first answered: still loading, not empty.
        if (shown == 0)
            ShowStatus(data.myRank != 0 ? LeaderboardTexts.Empty : offline ? LeaderboardTexts.Offline : LeaderboardTexts.Loading);
        else
        {
            offline = false;
            m_lblEmpty!.Node.SetActive(false);
        }
        ShowOwnRow(data.myRank);
    }

    private void ShowOfflineIfUnreachable()
    {
        if (offline || shownIds.Count > 0 || !CoreManager.TryGetInstance(out var core))
            return;
        if (core.DependencyCheck is not { IsCompleted: true } || core.DependencyStatus == DependencyStatus.Available)
            return;
        offline = true;
        ShowStatus(LeaderboardTexts.Offline);
    }

    private void ShowOwnRow(int rank)
    {
        if (m_leaderboardEntry == null || !DataAPIManager.HasInstance || !DataAPIManager.Instance.IsLoaded)
            return;
        ownRank = rank;
        var api = DataAPIManager.Instance;
        m_leaderboardEntry.SetInfo(rank, api.GetUserName(), api.GetCoin());
        m_leaderboardEntry.SetAvatar(GameUtils.GetAvatar());
        m_leaderboardEntry.Node.SetActive(true);
    }

    private void ShowStatus(string text)
    {
        m_lblEmpty!.Text = text;
        m_lblEmpty.Node.SetActive(true);
    }
}
