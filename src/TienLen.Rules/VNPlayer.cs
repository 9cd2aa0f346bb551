namespace TienLen.Engine;

/// <summary>A seat's money, points and hand.</summary>
public class VNPlayer : Player
{
    public const string MAIN_PLAYER_NAME = "One";

    public long pxMoney;
    public int position;
    public bool ready;
    public int total;
    public int point;
    public long addMoney;
    public bool isCardTest;
    public List<int> hand = new();

    // Where the match last found this seat in its list of players; checked before it is used.
    internal int seatHint;

    public VNPlayer()
    {
    }

    public VNPlayer(string name, string nickName, long userId, long pxMoney, string language, int position)
    {
        this.name = name;
        this.nickName = nickName;
        this.userId = userId;
        this.pxMoney = pxMoney;
        this.position = position;
        hand = new List<int>();
        ready = false;
    }

    public int getPoint() => point;
    public void setPoint(int value) => point = value;
    public void addPoint(int n) => point += n;
    public int getTotal() => total;
    public void setTotal(int value) => total = value;
    public void addTotal(int n) => total += n;
    public long getMoney() => pxMoney;
    public void setMoney(long money) => pxMoney = money;
    public int getPosition() => position;
    public void setPosition(int value) => position = value;
    public List<int> getHand() => hand;
    public void setHand(List<int> cards) => hand = cards;
    public bool isReady() => ready;
    public void setReady(bool value) => ready = value;
    public long GetAddMoney() => addMoney;

    /// <summary>Every money transfer of a match comes through here, so the human's stored balance follows the seat.</summary>
    public void SetAddMoney(long money) => SetAddMoney(money, MatchServices.Shared);

    internal void SetAddMoney(long money, MatchServices services)
    {
        addMoney = money;
        pxMoney += money;
        if (IsMainPlayer())
            services.AddCoin(money);
    }

    public bool IsMainPlayer() => name == MAIN_PLAYER_NAME;
}
