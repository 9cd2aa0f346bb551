using TienLen.Engine;

namespace TienLen.Tests.Engine;

/// <summary>Card lists written as card texts ("3♠ 3♣ 4♦") so test tables read like hands.</summary>
internal static class CardTexts
{
    public static List<int> Of(string text) =>
        text.Length == 0
            ? new List<int>()
            : TLUtils.createCardArrayFromString(text.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToList();

    public static string Text(List<int> cards) => TLUtils.showCard(cards).TrimEnd();
}
