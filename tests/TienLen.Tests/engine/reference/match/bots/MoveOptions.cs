namespace TienLen.Tests.Engine.Reference.Match.Bots;

/// <summary>The moves the hard bot weighs: the standard bot's candidates, a pass when allowed, all different.</summary>
public static class MoveOptions
{
    public static List<BotMove> For(SeatView view)
    {
        var options = new List<BotMove>();
        var seen = new HashSet<long>();
        var candidates = TLUtils.prepareQuickChoice(new List<int>(view.Table), new List<int>(view.Hand), isForceSingle: false);
        if (candidates != null)
        {
            foreach (var candidate in candidates)
                Add(options, seen, candidate, view);
        }
        if (view.Table.Count == 1 && !CardCode.IsPig(view.Table[0]))
        {
            // Its highest single too, even out of a group: the standard bot's answer when someone is nearly out.
            int highest = view.Hand.Count == 0 ? -1 : view.Hand[^1];
            if (highest > view.Table[0])
                Add(options, seen, new List<int> { highest }, view);
        }

        if (view.FirstBlood && view.IsLastFirstBlood)
        {
            // The first play of a first match must hold the lowest card; keep the options that do.
            var opening = options.FindAll(o => o.Cards.Exists(code => code <= view.MinCard));
            if (opening.Count > 0)
                options = opening;
        }
        if (view.MayPass)
            options.Add(BotMove.Pass());
        return options;
    }

    private static void Add(List<BotMove> options, HashSet<long> seen, List<int> cards, SeatView view)
    {
        if (cards.Count == 0)
            return;
        var play = new List<int>(cards);
        if (!TLUtils.checkCardValid(new List<int>(view.Table), play))
            return;
        if (seen.Add(TLUtils.createCardLong(play)))
            options.Add(BotMove.Play(play));
    }
}
