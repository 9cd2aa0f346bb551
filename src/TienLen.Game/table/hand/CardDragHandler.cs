using System.Numerics;
using TienLen.Platform.Hosting;
using TienLen.Platform.Input;
using TienLen.Platform.Scene;
using TienLen.Platform.Time;

namespace TienLen.Table.Hand;

/// <summary>
/// Touch handling of one hand card (on its face side): a press released within a second is a tap; a press held
/// for a second picks the card up, and moving it slides a placeholder along the row to where it will drop.
/// Dragging changes only the row's order on screen, never the hand or the selection.
/// </summary>
public class CardDragHandler : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Seconds a press must last before it becomes a drag.</summary>
    public const float HOLD_TIME = 1.0f;

    /// <summary>A dragged card floats this far above the finger.</summary>
    public const float DRAG_FLOAT = 10f;

    public Card card = null!;
    public Node? cardFake;
    public Node? m_parentToReturn;
    public bool isPressing;
    public bool isDragging;
    public double pressBeginTime;
    public Vector2 deltaPosition;

    protected override void Awake()
    {
        card ??= Node.Parent?.GetComponent<Card>()!;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        isPressing = true;
        pressBeginTime = Services.Clock.TimeAsDouble;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (isDragging)
            OnEndDrag();
        else if (isPressing)
            card.OnClickCard();
        isPressing = isDragging = false;
    }

    protected override void Update()
    {
        if (isDragging)
        {
            OnDrag();
            return;
        }
        if (isPressing && card.onChoseCard != null && CardInHand.TryGetInstance(out var hand) && hand.CanDrag && Services.Clock.TimeAsDouble - pressBeginTime >= HOLD_TIME)
        {
            isDragging = true;
            OnBeginDrag();
        }
    }

    protected override void OnDisable()
    {
        CancelDrag();
    }

    /// <summary>Ends a press or a drag without a tap: the card goes back into the row at the placeholder's place.</summary>
    public void CancelDrag()
    {
        if (isDragging)
            OnEndDrag();
        isPressing = isDragging = false;
    }

    private static Vector2 Pointer => GameHost.Current?.Input.PointerPosition ?? Vector2.Zero;

    private Node CardNode => card.Node;

    public void OnBeginDrag()
    {
        Node? row = CardNode.Parent;
        if (row == null || cardFake == null || cardFake.IsDestroyed)
        {
            isDragging = false;
            return;
        }
        deltaPosition = CardNode.WorldPosition - Pointer;
        m_parentToReturn = row;
        cardFake.SetParent(row);
        cardFake.SetSiblingIndex(CardNode.GetSiblingIndex());
        cardFake.SetActive(true);
        CardNode.SetParent(row.Parent ?? row, worldPositionStays: true);
    }

    public void OnDrag()
    {
        if (m_parentToReturn == null || cardFake == null || cardFake.IsDestroyed)
            return;
        CardNode.WorldPosition = Pointer + deltaPosition;
        CardNode.LocalPosition += new Vector2(0, DRAG_FLOAT);

        Node row = m_parentToReturn;
        float x = CardNode.WorldPosition.X;
        int fakeIndex = cardFake.GetSiblingIndex();
        if (x < cardFake.WorldPosition.X && fakeIndex > 0)
        {
            for (int i = fakeIndex - 1; i >= 0; i--)
            {
                if (row.GetChild(i).WorldPosition.X > x)
                {
                    cardFake.SetSiblingIndex(i);
                    return;
                }
            }
        }
        else if (x > cardFake.WorldPosition.X && fakeIndex < row.ChildCount - 1)
        {
            for (int i = fakeIndex + 1; i < row.ChildCount; i++)
            {
                if (row.GetChild(i).WorldPosition.X < x)
                {
                    cardFake.SetSiblingIndex(i);
                    return;
                }
            }
        }
    }

    public void OnEndDrag()
    {
        isDragging = false;
        Node? row = m_parentToReturn;
        m_parentToReturn = null;
        if (row == null || row.IsDestroyed || CardNode.IsDestroyed)
            return;
        int index = cardFake is { IsDestroyed: false } && ReferenceEquals(cardFake.Parent, row)
            ? cardFake.GetSiblingIndex()
            : row.ChildCount;
        CardNode.SetParent(row, worldPositionStays: true);
        CardNode.SetSiblingIndex(index);
        if (cardFake is { IsDestroyed: false })
        {
            cardFake.SetParent(row.Parent ?? row);
            cardFake.SetActive(false);
        }
    }
}
