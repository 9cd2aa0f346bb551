namespace TienLen.Table.Hand;

/// <summary>A hand card tells the hand it was lifted.</summary>
public delegate void OnChoseCard(Card card);
