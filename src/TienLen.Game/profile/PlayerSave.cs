namespace TienLen.Profile;

/// <summary>Counters, timestamps, the pending leave penalty and the saved play-now run.</summary>
public class PlayerSave
{
    public int winCount;
    public int level = 1;
    public int exp;
    public bool isFirstPlayNow = true;

    /// <summary>UTC date of the last daily support gift, as short date text.</summary>
    public string lastFreeCoinDate = "";

    /// <summary>UTC moment a choose-table match was left; empty when no penalty is pending.</summary>
    public string lastInterrupt = "";

    public long interruptMoney;
    public int playCount;

    /// <summary>0 = never asked, -1 = never ask again, otherwise the play count at which to ask again.</summary>
    public int nextRate;

    /// <summary>The saved play-now run as its own JSON text; empty when there is none.</summary>
    public string playnowSaveData = "";
}
