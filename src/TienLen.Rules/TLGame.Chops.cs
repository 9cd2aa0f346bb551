/*
 * Puts a value on 2s and chop combinations, follows them through a round and settles the result.
 * TraceChop feeds each accepted play into the shared pigKillInfo, which holds the killer, victim,
 * base value and multiplier, or ends the trace when the play breaks the chain. summarizePigKill
 * then reads that tracker, moves coins or points according to the mode, records both seats'
 * settlements and clears it. It must therefore run before the tracker is reused for another chain.
 */
namespace TienLen.Engine;

public partial class TLGame
{
    /// <summary>Pig value of a card: 2 for a red 2, 1 for a black 2, 0 otherwise.</summary>
    public int getPointPig(int value)
    {
        if (!CardCode.IsValid(value) || !CardCode.IsPig(value))
            return 0;
        return CardCode.IsRed(value) ? TLConstant.RED_PIG_MONEY : TLConstant.BLACK_PIG_MONEY;
    }

    /// <summary>Chop value of a four of a kind or a run of consecutive pairs.</summary>
    private static int ChopValue(List<int> cards, int type)
    {
        if (type == 4)
            return TLConstant.FOUR_OF_KIND;
        // Six cards are three consecutive pairs; a run of any other length takes the four-pair
        // value.
        return cards.Count == 6 ? TLConstant.THREE_DOUBLE_FLUSH : TLConstant.FOUR_DOUBLE_FLUSH;
    }

    // Follows the chain of 2s and chops after every accepted play (of combination type `type`).
    private void TraceChop(TLPlayer mover, List<int> cards, int type)
    {
        switch (type)
        {
            case 1:
                if (CardCode.IsPig(cards[0]))
                {
                    countBig--;
                    pigKillInfo.addPigBase(getPointPig(cards[0]), mover);
                }
                else
                {
                    pigKillInfo.endTrace();
                }
                break;
            case 2:
                if (CardCode.IsPig(cards[0]))
                {
                    // Each 2 counts separately: a red and a black 2 enter 2 and 1, and countBig,
                    // set to 4 at the deal, drops by two.
                    foreach (int code in cards)
                    {
                        countBig--;
                        pigKillInfo.addPigBase(getPointPig(code), mover);
                    }
                }
                else
                {
                    pigKillInfo.endTrace();
                }
                break;
            case 4:
            case 6:
                int value = ChopValue(cards, type);
                // With no victim recorded there is nothing to chop, so the combination enters as a
                // base worth its own value, just as a 2 does.
                if (pigKillInfo.victim != null)
                    pigKillInfo.killPig(mover, value, Services);
                else
                    pigKillInfo.addPigBase(value, mover);
                break;
            default:
                pigKillInfo.endTrace();
                break;
        }
    }

    /// <summary>Pays the chop of the round, if one happened and its victim is still playing, then clears the tracker.</summary>
    public void summarizePigKill()
    {
        var info = pigKillInfo;
        // A rank above 0 means the victim has already finished, so nothing is charged.
        if (info.isActive && info.victim != null && info.killer != null && info.victim.rank <= 0)
        {
            var killer = info.killer;
            var victim = info.victim;
            long uncapped = (long)(info.pigBase * info.multi * (float)betMoney);
            long amount = uncapped;
            long victimMoneyBefore = victim.pxMoney;
            if (!IsPlayNow)
            {
                // The victim pays at most what it holds: owing 300 with 200 left moves 200, and a
                // negative balance moves 0.
                if (victim.pxMoney < amount)
                    amount = Math.Max(0, victim.pxMoney);
                killer.SetAddMoney(amount, Services);
                victim.SetAddMoney(-amount, Services);
                killer.settlement.chopMoneyWon += amount;
                victim.settlement.chopMoneyLost += amount;
            }
            else
            {
                // Play-now points come from pigBase alone; the multiplier and stake are left out.
                int points = (int)info.pigBase;
                victim.addPoint(-points);
                killer.addPoint(points);
                killer.settlement.chopPointsWon += points;
                victim.settlement.chopPointsLost += points;
            }
            killer.settlement.chopsWon++;
            victim.settlement.chopsLost++;
            listener.OnKillPig(killer, victim, (int)info.pigBase);
            Debug($"{killer.name} Chat {victim.name} logic win {amount} real win {(victimMoneyBefore - uncapped)}");
        }
        // Runs even when nothing was paid, so no old chain carries over.
        info.endTrace();
    }
}
