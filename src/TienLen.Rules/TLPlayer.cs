using TienLen.Engine.Bots;

namespace TienLen.Engine;

/// <summary>A seat in a match: place, pass mark, cold mark and the counters the bot reads.</summary>
public class TLPlayer : VNPlayer
{
    public enum TLEarlyWinType
    {
        NONE = 0,
        FOUR_OF_TWO = 1,
        SIX_OF_TWO_PAIRS = 2,
        FIVE_DOUBLE_OF_FLUSH = 3,
        SAME_COLOR = 4,
        DRAGON_STRAIGHT = 5,
        FOUR_OF_THREE = 6,
        PACKGE_OF_THREE = 7,
    }

    public bool isDead;
    public bool isLefted;
    public int rank = -1;
    public bool isAutoKill;
    public bool isBanneds;
    public bool isBots;
    public int positionRank;
    public long timeStartCountDownToForce;
    public long cacheMoney;
    public int skipCount;
    public TLEarlyWinType earlyWin = TLEarlyWinType.NONE;

    /// <summary>What the current (or last) match's settlement gave or took from this seat, part by part.</summary>
    public readonly SeatSettlement settlement = new();

    /// <summary>Picks this seat's moves when the engine plays it; none means the standard bot.</summary>
    public IBotStrategy? botStrategy;

    public TLPlayer(string name, string nickName, long userId, long money, int position, bool isBot)
    {
        this.name = name;
        this.nickName = nickName;
        this.userId = userId;
        pxMoney = money;
        this.position = position;
        isBots = isBot;
        hand = new List<int>();
        rank = -1;
        skipCount = 0;
        total = 0;
        point = 0;
        cacheMoney = 0;
        isAutoKill = false;
        isLefted = false;
    }

    // The hand each deal fills, reused match after match; a hand set from outside is only replaced by it.
    private readonly List<int> dealtHand = new(TLConstant.PLAYER_STARTER_CARDS);

    internal List<int> EmptiedDealtHand()
    {
        dealtHand.Clear();
        return dealtHand;
    }

    public bool getIsDead() => isDead;
    public void setDead(bool value) => isDead = value;
    public bool getIsLefted() => isLefted;
    public void setLefted(bool value) => isLefted = value;
    public int getRank() => rank;
    public void setRank(int value) => rank = value;
    public bool getIsAutoKill() => isAutoKill;
    public void setAutoKill(bool value) => isAutoKill = value;
    public bool isBanned() => isBanneds;
    public void setBanned(bool value) => isBanneds = value;
    public bool isBot() => isBots;
    public void setIsBot(bool value) => isBots = value;
    public int getPositionRank() => positionRank;
    public void setPositionRank(int value) => positionRank = value;
    public long getTimeStartCountDownToForce() => timeStartCountDownToForce;
    public void setTimeStartCountDownToForce(long value) => timeStartCountDownToForce = value;
    public long getCacheMoney() => cacheMoney;
    public void setCacheMoney(long value) => cacheMoney = value;
    public int getSkipCount() => skipCount;
    public void setSkipCount(int value) => skipCount = value;
    public TLEarlyWinType getEarlyWin() => earlyWin;
    public void setEarlyWin(TLEarlyWinType value) => earlyWin = value;
}
