/*
 * Keeps a table's seats, stake and flags and answers who sits next to whom, while its virtual
 * methods do nothing until a subclass overrides them. Turn order is the order of the seat list
 * read as a ring: neighbour lookups find a name through IndexOfPlayer, then step one place. The
 * lists are stored and returned by reference, so a caller that edits one edits the table.
 */
namespace TienLen.Tests.Engine.Reference.Match;

/// <summary>The table a match is played at: its seats in fixed order, the places known so far, the deck and the stake.</summary>
public class VNGame
{
    public List<VNPlayer> players = new();
    public List<VNPlayer> lastRank = new();
    public List<int> cards = new();
    public long betMoney = 3000;
    public int timeout = 10;
    public bool isPlaying;
    public int botCountTime;

    public virtual void startGame()
    {
    }

    public virtual void setCardNormal()
    {
    }

    public virtual void setCardTest()
    {
    }

    public virtual void reset()
    {
    }

    public virtual void endGame()
    {
    }

    /// <summary>
    /// Compares names exactly, case included, in seat order, so the first of two equal names wins.
    /// </summary>
    public VNPlayer? getPlayer(string username)
    {
        if (players == null)
            return null;
        foreach (var p in players)
        {
            if (p.name == username)
                return p;
        }
        return null;
    }

    public VNPlayer? getVNPlayer(string playerName) => getPlayer(playerName);

    public string getNextPlayer(string currentPlayer)
    {
        if (players == null || players.Count == 0)
            return "";
        int index = IndexOfPlayer(currentPlayer);
        if (index < 0)
            return players[0].name;
        // Wraps past the last seat: with four seats, index 3 gives (3 + 1) % 4 = 0.
        return players[(index + 1) % players.Count].name;
    }

    public string getPreviousPlayer(string currentPlayer)
    {
        if (players == null || players.Count == 0)
            return "";
        int index = IndexOfPlayer(currentPlayer);
        // An unknown name falls back to the last seat, mirroring getNextPlayer, which falls back
        // to the first.
        if (index < 0)
            return players[players.Count - 1].name;
        // Count is added because C# keeps the sign in a remainder: index 0 of four gives (0 - 1 +
        // 4) % 4 = 3, not -1.
        return players[(index - 1 + players.Count) % players.Count].name;
    }

    public List<VNPlayer> getPlayers() => players;
    public void setPlayers(List<VNPlayer> value) => players = value;
    public void addPlayer(VNPlayer p) => players.Add(p);
    public List<VNPlayer> getLastRank() => lastRank;
    public void setLastRank(List<VNPlayer> value) => lastRank = value;
    public long getBetMoney() => betMoney;
    public void setBetMoney(long value) => betMoney = value;
    public int getTimeout() => timeout;
    public void setTimeout(int value) => timeout = value;
    public int getTimeRemain() => timeout;
    public bool getIsPlaying() => isPlaying;
    public void setPlaying(bool value) => isPlaying = value;

    public List<int> copyList(List<int> arr) => new(arr);

    /// <summary>
    /// Drops only the first occurrence and returns false when there is none.
    /// </summary>
    public bool removeFromList(List<int> list, int numb) => list.Remove(numb);

    public void notifyEvent(int eventFlag, long userId)
    {
    }

    public void clean()
    {
    }

    protected int IndexOfPlayer(string name)
    {
        if (players == null)
            return -1;
        for (int i = 0; i < players.Count; i++)
        {
            if (players[i].name == name)
                return i;
        }
        return -1;
    }
}
