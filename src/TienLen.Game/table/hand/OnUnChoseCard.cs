namespace TienLen.Table.Hand;

/// <summary>A hand card tells the hand it was lowered.</summary>
public delegate void OnUnChoseCard(Card card);
