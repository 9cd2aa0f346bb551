using System.Diagnostics.CodeAnalysis;
using TienLen.Platform.Hosting;
using System.Collections;
using System.Numerics;
using TienLen.Platform.Logging;
using TienLen.Platform.Routines;
using TienLen.Platform.Scene;
using TienLen.Platform.Tweens;

namespace TienLen.Table.Pile;

/// <summary>
/// The plays of the current round in the middle of the table. Each accepted play is a new group; the play it beat
/// moves up and darkens; a finished round stays for a second (or until the next play) and is then cleared away.
/// </summary>
public class CardOnTable : Component
{
    /// <summary>How far a beaten play moves up when the next play arrives.</summary>
    public const float BEATEN_RISE = 60f;

    /// <summary>Seconds a finished round stays on the table.</summary>
    public const float ROUND_CLEAR_DELAY = 1f;

    private static readonly SingleInstance<CardOnTable> single = new("it is created with the table view");

    /// <summary>The CardOnTable of the running game; an error naming it when there is none.</summary>
    public static CardOnTable Instance => single.Instance;

    /// <summary>Whether the running game has a CardOnTable.</summary>
    public static bool HasInstance => single.HasInstance;

    /// <summary>The CardOnTable of the running game, when there is one.</summary>
    public static bool TryGetInstance([NotNullWhen(true)] out CardOnTable? instance) => single.TryGetInstance(out instance);

    public Node cardGroup = null!;
    public Node panelGroup = null!;
    public List<CardGroup> groups = new();
    public List<CardGroup> roundGroups = new();
    public CardGroup? groupCurrent;
    public bool isNewRound;

    /// <summary>The current round's moves in order, shown while the pointer rests on the pile.</summary>
    public RoundHistory History { get; } = new();

    /// <summary>Called once by the table screen.</summary>
    public void Init()
    {
        single.Register(this);
        groups = new List<CardGroup>();
        roundGroups = new List<CardGroup>();
        groupCurrent = null;
        isNewRound = false;
        cardGroup.SetActive(false);
        GetComponent<RoundHistoryView>()?.Init(History);
    }

    protected override void OnDestroy()
    {
        single.Unregister(this);
    }

    /// <summary>A new group for the next play, placed at the pile's centre; null when the template cannot be copied.</summary>
    public CardGroup? CreateGroup()
    {
        if (isNewRound)
            ClearRound();
        Node copy;
        try
        {
            copy = Node.Instantiate(cardGroup, panelGroup);
        }
        catch (Exception e)
        {
            Log.Error("Cannot create a card group: " + e.Message);
            return null;
        }
        copy.SetActive(true);
        copy.LocalPosition = Vector2.Zero;
        var group = copy.GetComponent<CardGroup>();
        if (group == null)
        {
            copy.Destroy();
            return null;
        }
        groups.Add(group);
        roundGroups.Add(group);
        groupCurrent = group;
        return group;
    }

    /// <summary>The engine started a new round: the old round's plays go after a second, or at the next play.</summary>
    public void OnNewRound()
    {
        isNewRound = true;
        if (Node.IsLive)
            StartCoroutine(WaitingClearRound());
    }

    private IEnumerator WaitingClearRound()
    {
        yield return new WaitForSeconds(ROUND_CLEAR_DELAY);
        if (isNewRound)
            ClearRound();
    }

    private void ClearRound()
    {
        foreach (var group in roundGroups)
            if (!group.IsDestroyed) group.Node.Destroy();
        if (groupCurrent != null && roundGroups.Contains(groupCurrent)) groupCurrent = null;
        isNewRound = false;
        roundGroups.Clear();
        History.Clear();
    }

    /// <summary>A play is about to be shown: the one it beat moves up and darkens.</summary>
    public void OnEndTurn()
    {
        if (groupCurrent == null || groupCurrent.IsDestroyed)
            return;
        var node = groupCurrent.Node;
        node.KillTweens(complete: true);
        node.LocalPosition = new Vector2(node.LocalPosition.X, node.LocalPosition.Y + BEATEN_RISE);
        groupCurrent.OnEndTurn();
    }

    /// <summary>Removes every play.</summary>
    public void OnClear()
    {
        StopAllCoroutines();
        foreach (var group in groups)
            if (!group.IsDestroyed) group.Node.Destroy();
        groups.Clear();
        roundGroups.Clear();
        groupCurrent = null;
        isNewRound = false;
        History.Clear();
    }
}
