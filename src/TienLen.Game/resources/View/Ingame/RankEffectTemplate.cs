using System.Numerics;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.Table.Seats;
using static TienLen.UI.NodeFactory;

namespace TienLen.Resources.View.Ingame;

/// <summary>
/// The finishing-place effects of a seat, one per place: a medal with the place's name that pops in and then
/// swells gently; the winner's medal also has turning rays behind it.
/// </summary>
public static class RankEffectTemplate
{
    /// <summary>The names of the places, first to last.</summary>
    public static readonly string[] PlaceNames = { "Nhất", "Nhì", "Ba", "Bét" };

    public static Node Build(int rank)
    {
        var root = Create(null, "rank" + rank, new Vector2(120, 120), Vector2.Zero);
        if (rank == 0)
        {
            var rays = Picture(root, "rays", SeatArt.Rays, new Vector2(190, 190), new Vector2(0, 6));
            var spin = rays.Node.AddComponent<AnimationPlayer>();
            spin.AddState(AnimationClips.Spin("spin", 6f));
            spin.DefaultState = "spin";
        }
        Picture(root, "medal", SeatArt.Medal(rank), new Vector2(112, 112), Vector2.Zero);
        var label = Text(root, "lblRank", PlaceNames[rank], rank == 0 ? 30 : 28, new Color(255, 252, 240), new Vector2(92, 36),
            new Vector2(0, 10));
        label.Bold = true;
        label.OutlineColor = new Color(60, 36, 0, 220);
        label.OutlineWidth = 2.5f;
        label.RaycastTarget = false;

        var player = root.AddComponent<AnimationPlayer>();
        player.AddState(AnimationClips.PopIn(RankEffectStates.Show, 0.45f), then: RankEffectStates.Idle);
        player.AddState(AnimationClips.Pulse(RankEffectStates.Idle, 1.4f, 1.06f));
        root.SetActive(false);
        return root;
    }
}
