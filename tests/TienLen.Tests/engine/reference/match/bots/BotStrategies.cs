namespace TienLen.Tests.Engine.Reference.Match.Bots;

/// <summary>The strategy a seat gets for a difficulty level.</summary>
public static class BotStrategies
{
    /// <summary>
    /// None for <see cref="BotLevel.Normal"/> (the engine's standard bot plays); a fresh easy or hard bot
    /// otherwise. <paramref name="seed"/> seeds the hard bot's own random source.
    /// </summary>
    public static IBotStrategy? ForLevel(BotLevel level, int seed, HardBotBudget? budget = null) => level switch
    {
        BotLevel.Easy => new EasyBot(),
        BotLevel.Hard => new HardBot(seed, budget),
        _ => null,
    };

    /// <summary>The level a strategy plays at; none is the standard bot, <see cref="BotLevel.Normal"/>.</summary>
    public static BotLevel LevelOf(IBotStrategy? strategy) => strategy switch
    {
        EasyBot => BotLevel.Easy,
        HardBot => BotLevel.Hard,
        _ => BotLevel.Normal,
    };
}
