/*
 * Stakes build up in addPigBase, which also names the payer; killPig then marks the chain active
 * and shifts the roles, and endTrace resets everything so the object can be reused. A victim must
 * be set before killPig has any effect. The setters write the fields directly, with no checks.
 */
namespace TienLen.Engine;

/// <summary>Follows the chain of 2s and chops of one round: who would pay, who chopped, and the stake.</summary>
public class TLPigKillInfo
{
    public TLPlayer? victim;
    public TLPlayer? killer;
    public float pigBase;
    public float cacheBase;
    /// <summary>
    /// killPig leaves this alone; its doubling goes into pigBase.
    /// </summary>
    public int multi = 1;
    public bool isActive;

    public TLPigKillInfo()
    {
        endTrace();
    }

    public void endTrace()
    {
        isActive = false;
        victim = null;
        killer = null;
        multi = 1;
        pigBase = 0;
        cacheBase = 0;
    }

    public void addPigBase(float value, TLPlayer victim)
    {
        // The stake accumulates but the payer is replaced: 5 for A, then 3 for B, leaves B as
        // victim with 8.
        pigBase += value;
        this.victim = victim;
    }

    public void killPig(TLPlayer killer, float ratio) => killPig(killer, ratio, MatchServices.Shared);

    internal void killPig(TLPlayer killer, float ratio, MatchServices services)
    {
        if (victim == null)
            return;
        if (victim.IsMainPlayer())
            services.Vibrate();
        isActive = true;
        if (this.killer != null)
        {
            // A chop of a chop: the previous killer becomes the one who pays, and the stake doubles.
            victim = this.killer;
            this.killer = killer;
            // From a stake of 10, the first chop keeps 10, a second makes it 20, a third 40.
            pigBase *= 2;
        }
        else
        {
            this.killer = killer;
        }
        // Overwritten by each chop, so only the latest ratio remains.
        cacheBase = ratio;
    }

    public TLPlayer? getVictim() => victim;
    public void setVictim(TLPlayer? value) => victim = value;
    public TLPlayer? getKiller() => killer;
    public void setKiller(TLPlayer? value) => killer = value;
    public float getPigBase() => pigBase;
    public void setPigBase(float value) => pigBase = value;
    public float getCacheBase() => cacheBase;
    public void setCacheBase(float value) => cacheBase = value;
    public int getMulti() => multi;
    public void setMulti(int value) => multi = value;
    public bool getIsActive() => isActive;
    public void setActive(bool value) => isActive = value;
}
