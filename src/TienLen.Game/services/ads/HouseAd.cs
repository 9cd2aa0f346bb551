namespace TienLen.Services.Ads;

/// <summary>One piece of our own advert content: a headline, a line of text and a suit symbol for the art.</summary>
public sealed record HouseAd(string Title, string Body, string Symbol);
