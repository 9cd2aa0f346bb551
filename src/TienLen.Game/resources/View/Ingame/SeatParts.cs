/*
 * Adds the parts common to the human's and the bots' seats under a given root, and stores
 * references to them on that seat's BaseHub and on a new BaseInfo. PlayerSeatTemplate and
 * HubTemplate each call Build with their own avatar centre and diameter, and the parts around the
 * avatar are sized from that diameter. Creation order matters, since later siblings are drawn over
 * earlier ones. The references are assigned at the end, so callers can read hub.info only after
 * Build returns. The glow, timer, marks and place effects start hidden.
 */
using System.Numerics;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.Table.Seats;
using TienLen.UI.Art;
using static TienLen.UI.NodeFactory;

namespace TienLen.Resources.View.Ingame;

/// <summary>
/// The parts both kinds of seat share: the avatar with its turn glow and timer ring, the name plate, the money,
/// the passed and caught marks, the floating money label, the place effects and the card templates.
/// </summary>
public static class SeatParts
{
    public static readonly Color Gold = new(255, 214, 102);
    public static readonly Color Cream = new(255, 248, 225);
    private static readonly Color Plate = new(8, 28, 18, 200);

    /// <summary>
    /// The avatar's centre is at, in root's coordinates, and size is its diameter: 84 for the
    /// human, 76 for a bot. The method appends to hub.animRanks, so a second call on the same hub
    /// would add the four place effects again.
    /// </summary>
    public static void Build(Node root, BaseHub hub, Vector2 at, float size)
    {
        // Created first so that it lies behind the avatar; at 1.9 times the diameter, about 160
        // for size 84, it shows all round the edge.
        var light = Picture(root, "panelLight", SeatArt.Glow, new Vector2(size * 1.9f, size * 1.9f), at);
        var pulse = light.Node.AddComponent<AnimationPlayer>();
        pulse.AddState(AnimationClips.Pulse("pulse", 1.0f, 1.1f));
        pulse.DefaultState = "pulse";
        pulse.StepsPerSecond = BaseInfo.TURN_CUE_STEPS_PER_SECOND;
        light.Node.SetActive(false);

        var avatarGO = Group(root, "avatar", new Vector2(size, size), at);
        Picture(avatarGO, "ring", MenuArt.Ring, new Vector2(size + 10, size + 10), Vector2.Zero);
        // A corner radius of half the side turns the square into a disc: for size 84 it is 78 wide
        // with radius 39. The picture over it uses the same figures, so the disc shows only where
        // the picture is transparent.
        Panel(avatarGO, "avatarBack", new Vector2(size - 6, size - 6), Vector2.Zero, new Color(54, 92, 130), (size - 6) / 2);
        var avatar = Picture(avatarGO, "imgAvatar", MenuArt.Person, new Vector2(size - 6, size - 6), Vector2.Zero);
        avatar.CornerRadius = (size - 6) / 2;
        avatar.Color = Color.White;

        // A separate node with the avatar's centre, created after it, so the overlays that
        // BaseInfo controls are drawn above the picture.
        var infoNode = Group(root, "info", new Vector2(size, size), at);
        var info = infoNode.AddComponent<BaseInfo>();
        var gray = Panel(infoNode, "grayAvatar", new Vector2(size - 6, size - 6), Vector2.Zero, new Color(20, 20, 20, 150), (size - 6) / 2);
        gray.Node.SetActive(false);
        // For size 84 the outer radius is 50, beyond the ring's 47 and the face's 39, so the sweep
        // stays visible around the avatar.
        var timer = Panel(infoNode, "imgTimer", new Vector2(size + 16, size + 16), Vector2.Zero, new Color(96, 220, 110), (size + 16) / 2);
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillRingWidth = 7;
        timer.Node.SetActive(false);
        // Created after the grey cover and the timer so the digits stay on top. Type and box
        // follow the avatar: size 84 gives type of 42 in a box 50.4 high.
        var seconds = Text(infoNode, "lblSeconds", "", size * 0.5f, new Color(255, 236, 200), new Vector2(size, size * 0.6f), Vector2.Zero);
        seconds.Bold = true;
        seconds.OutlineColor = new Color(150, 20, 20, 230);
        seconds.OutlineWidth = 3;
        seconds.RaycastTarget = false;
        seconds.Node.SetActive(false);
        // Both marks have the same place and size; the second would cover the first if both were
        // shown.
        var pass = Mark(infoNode, "panelPassTurn", "Bỏ lượt", new Color(40, 44, 52, 230), size);
        var dead = Mark(infoNode, "panelDead", "Cóng", new Color(176, 30, 36, 235), size);

        var rankholder = Group(root, "rankholder", new Vector2(size, size), at);
        // The name and money come after the place medal, so its ribbon tips hang behind the plate and never cut
        // the marks of a name ("Mười Cóng").
        var plate = Panel(root, "namePlate", new Vector2(128, 24), at + new Vector2(0, -size / 2 - 16), Plate, 12);
        var name = Text(plate.Node, "txtName", "", 16, Cream, new Vector2(124, 22), Vector2.Zero);
        // A long name stays on one line and shrinks, down to size 9 at the least, because the
        // plate has room for one line only.
        name.Wrap = false;
        name.MinFontSize = 9;
        name.RaycastTarget = false;
        // Plate and money stack without a gap at any avatar size: below the avatar's lower edge
        // the plate covers 4 to 28 and the money 28 to 52.
        var money = Text(root, "lblMoney", "$ 0", 19, Gold, new Vector2(150, 24), at + new Vector2(0, -size / 2 - 40));
        money.Bold = true;
        money.OutlineColor = new Color(40, 24, 0, 200);
        money.OutlineWidth = 1.5f;
        money.RaycastTarget = false;

        // Gains and losses float up a little beside the place medal, toward the table, so they cover neither the
        // medal nor its name; SeatLayout turns them toward the table for the bots' seats.
        var moneyFloat = Group(root, "moneyFloat", new Vector2(10, 10), at + SeatLayout.MoneyBeside);
        // The label sits at zero in its group, so its resting place is set by the group alone and
        // moving the group carries it along.
        var addMoney = Text(moneyFloat, "lblAddMoney", "", 28, Gold, new Vector2(200, 36), Vector2.Zero);
        addMoney.Bold = true;
        addMoney.OutlineColor = new Color(0, 0, 0, 200);
        addMoney.OutlineWidth = 2.5f;
        addMoney.RaycastTarget = false;
        addMoney.Node.SetActive(false);

        var ranks = Group(root, "animRanks", Vector2.Zero, at);
        // The position in the list is the rank: entry 0 is the winner's medal and entry 3 the last
        // place's. Looping over PlaceNames keeps the name lookup inside RankEffectTemplate.Build
        // in range.
        for (int rank = 0; rank < RankEffectTemplate.PlaceNames.Length; rank++)
        {
            var effect = RankEffectTemplate.Build(rank);
            effect.SetParent(ranks);
            hub.animRanks.Add(effect);
        }

        var cardTemplate = CardTemplate.Build();
        cardTemplate.Name = "cardTemplate";
        cardTemplate.SetParent(root);
        cardTemplate.SetActive(false);
        var cardEmpty = CardTemplate.BuildBack();
        cardEmpty.SetParent(root);
        cardEmpty.SetActive(false);

        // Parts reach BaseInfo and BaseHub through these fields. The hub's cardPos is left to the
        // callers, because it differs between the two kinds of seat.
        info.imgTimer = timer;
        info.grayAvatar = gray.Node;
        info.panelPassTurn = pass;
        info.panelDead = dead;
        info.txtName = name;
        info.lblSeconds = seconds;
        hub.info = info;
        hub.avatarGO = avatarGO;
        hub.playerAvatar = avatar;
        hub.panelLight = light.Node;
        hub.lblMoney = money;
        hub.lblAddMoney = addMoney;
        hub.rankholder = rankholder;
        hub.card = cardTemplate;
        hub.cardEmpty = cardEmpty;
    }

    /// <summary>
    /// Makes a pill across the avatar, 8 wider than the diameter (92 for size 84); the radius of 13
    /// is half its height. It is returned inactive.
    /// </summary>
    private static Node Mark(Node parent, string name, string text, Color color, float size)
    {
        var mark = Panel(parent, name, new Vector2(size + 8, 26), new Vector2(0, -4), color, 13);
        mark.OutlineColor = new Color(255, 255, 255, 120);
        mark.OutlineWidth = 1.5f;
        var label = Text(mark.Node, "txt", text, 17, Cream, new Vector2(size, 24), Vector2.Zero);
        label.Bold = true;
        label.RaycastTarget = false;
        mark.Node.SetActive(false);
        return mark.Node;
    }
}
