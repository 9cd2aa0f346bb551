using System.Runtime.InteropServices;
using TienLen.Engine.Core;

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

    // The hand as a card mask, the form the rules' core works on, with the list and the count it was read from.
    // The engine updates it with every change it makes to the hand; a list replaced from outside, or of another
    // length, is read again.
    private ulong handMask;
    private List<int>? maskedHand;
    private int maskedCount;

    /// <summary>The hand as a card mask; false when it is not an ascending list of distinct codes 0..51.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    internal bool TryHandMask(out ulong mask)
    {
        var list = hand;
        if (ReferenceEquals(list, maskedHand) && list.Count == maskedCount)
        {
            mask = handMask;
            return true;
        }
        return ReadHandMask(out mask);
    }

    private bool ReadHandMask(out ulong mask)
    {
        var list = hand;
        maskedHand = null;
        if (list == null || !CardMask.TryAscending(CollectionsMarshal.AsSpan(list), out mask))
        {
            mask = 0;
            return false;
        }
        handMask = mask;
        maskedHand = list;
        maskedCount = list.Count;
        return true;
    }

    /// <summary>The engine took these cards out of the hand list.</summary>
    internal void HandLost(ulong cards)
    {
        if (ReferenceEquals(hand, maskedHand))
        {
            handMask &= ~cards;
            maskedCount = hand.Count;
        }
    }

    /// <summary>The engine changed the hand list in another way: it is read again when next needed.</summary>
    internal void HandChanged() => maskedHand = null;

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
