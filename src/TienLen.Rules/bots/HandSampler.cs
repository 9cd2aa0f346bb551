namespace TienLen.Engine.Bots;

/// <summary>
/// Deals the cards a seat has not seen to the other seats, each receiving as many as it holds:
/// one guess at the hidden hands, every arrangement equally likely.
/// </summary>
public static class HandSampler
{
    /// <summary>One hand per seat: the viewer's own, the others dealt from the unseen cards.</summary>
    public static List<int>[] Deal(SeatView view, Random random)
    {
        var unseen = view.Unseen();
        for (int i = unseen.Count - 1; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (unseen[i], unseen[j]) = (unseen[j], unseen[i]);
        }

        var hands = new List<int>[view.Seats.Length];
        int next = 0;
        for (int seat = 0; seat < hands.Length; seat++)
        {
            if (seat == view.Seat)
            {
                hands[seat] = new List<int>(view.Hand);
                continue;
            }
            int count = Math.Min(view.Seats[seat].CardCount, unseen.Count - next);
            hands[seat] = unseen.GetRange(next, count);
            next += count;
            TLUtils.sortCard(hands[seat]);
        }
        return hands;
    }
}
