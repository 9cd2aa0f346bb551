/*
 * Builds the sign-in dialog on a canvas whose size the caller gives, drawing its own frame and
 * colours instead of using DialogChrome. The controls are laid out from top to bottom inside
 * "panel": name and preview, prepared avatars, a picture file, the error line and the two buttons.
 * SocialSignInDialog is attached only when the tree is complete, and its Init is called at once,
 * so Build returns a dialog that is already initialised.
 */
using System.Numerics;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.UI.Art;
using TienLen.UI.Social;
using static TienLen.UI.NodeFactory;

namespace TienLen.Resources.Dialog;

/// <summary>
/// The sign-in dialog: under "panel", the title, the picture preview, the name field "inputName", the row of
/// prepared avatars "avatars/avatar0…7", the file field "inputFile" with "btnFile", the error line "lblError" and
/// the "btnOK" / "btnCancel" buttons.
/// </summary>
public static class SocialSignInDialogTemplate
{
    public static readonly Vector2 PanelSize = new(640, 420);
    private static readonly Color Gold = new(255, 214, 102);
    private static readonly Color Cream = new(255, 248, 225);

    public static Node Build(Vector2 canvas)
    {
        var root = Create(null, "SocialSignInDialog", canvas, Vector2.Zero);
        root.AddComponent<Overlay>();

        Panel(root, "frame", PanelSize + new Vector2(8, 8), Vector2.Zero, new Color(214, 160, 40), 24);
        var panelImage = Panel(root, "panel", PanelSize, Vector2.Zero, new Color(22, 64, 44), 20);
        // The panel takes pointer hits itself, so a press on an empty part of it does not fall
        // through to what lies behind.
        panelImage.RaycastTarget = true;
        var panel = panelImage.Node;

        var title = Panel(panel, "title", new Vector2(PanelSize.X - 24, 50), new Vector2(0, -12), new Color(0, 0, 0, 70), 14, Top);
        var txtTitle = Text(title.Node, "txtTitle", SignInTexts.Title, 26, Gold, new Vector2(400, 44), Vector2.Zero);
        txtTitle.ShadowColor = new Color(0, 0, 0, 120);

        var preview = Picture(panel, "preview", MenuArt.Ring, new Vector2(112, 112), new Vector2(40, 86), Left);
        // The picture is 12 smaller than the ring, which leaves a rim of 6 around it.
        var face = Picture(preview.Node, "imgPreview", MenuArt.Person, new Vector2(100, 100), Vector2.Zero);
        // A picture that is not square keeps its proportions instead of being stretched.
        face.PreserveAspect = true;

        Text(panel, "lblName", SignInTexts.NameLabel, 18, Cream, new Vector2(300, 26), new Vector2(176, 124), TextAnchor.MiddleLeft, Left);
        // The field starts 24 to the right of the preview, which ends at 40 + 112 = 152.
        var name = Create(panel, "inputName", new Vector2(420, 44), new Vector2(176, 90), Left).AddComponent<TextInput>();
        name.CharacterLimit = 24;
        name.Placeholder = SignInTexts.NamePlaceholder;
        name.FontSize = 20;

        Text(panel, "lblPicture", SignInTexts.PictureLabel, 18, Cream, new Vector2(300, 26), new Vector2(40, 4), TextAnchor.MiddleLeft, Left);
        var avatars = Group(panel, "avatars", new Vector2(PanelSize.X - 80, 64), new Vector2(0, -40));
        for (int i = 0; i < SocialSignInDialog.AvatarChoices; i++)
        {
            // Centres run from -252 to 252 for eight avatars at steps of 72. Another AvatarChoices
            // needs another start, -(count - 1) * 36, to stay centred. A radius of half the size
            // makes the buttons round.
            var button = Button(avatars, "avatar" + i, new Vector2(60, 60), new Vector2(-252 + i * 72, 0), color: new Color(0, 0, 0, 80), radius: 30);
            var picture = Picture(button.Node, "face", MenuArt.Person, new Vector2(54, 54), Vector2.Zero);
            picture.PreserveAspect = true;
        }

        var file = Create(panel, "inputFile", new Vector2(420, 40), new Vector2(40, -94), Left).AddComponent<TextInput>();
        // Far longer than the 24 characters allowed for a name, to leave room for a file path.
        file.CharacterLimit = 1024;
        file.Placeholder = SignInTexts.FilePlaceholder;
        file.FontSize = 15;
        // Anchored to the right edge, it covers x 476 to 600 of the panel, 16 after the file
        // field, which ends at 460.
        var useFile = Button(panel, "btnFile", new Vector2(124, 40), new Vector2(-40, -94), MenuArt.TealButton, radius: 16, anchor: Right);
        Caption(useFile.Node, "lblCaption", SignInTexts.UseFile, 18, new Vector2(118, 30), new Vector2(0, 1));

        // Empty until there is something to report. The line covers y -136 to -116, between the
        // file field's bottom at -114 and the buttons' top at -140, so it has room for one line.
        var error = Text(panel, "lblError", "", 15, new Color(255, 150, 140), new Vector2(PanelSize.X - 80, 20), new Vector2(0, -126));
        error.Wrap = true;

        // With the bottom anchor, 18 is the distance from the panel's lower edge.
        var ok = Button(panel, "btnOK", new Vector2(180, 52), new Vector2(-110, 18), MenuArt.GreenButton, radius: 20, anchor: Bottom);
        Caption(ok.Node, "lblCaption", SignInTexts.SignIn, 22, new Vector2(170, 40), new Vector2(0, 2));
        var cancel = Button(panel, "btnCancel", new Vector2(180, 52), new Vector2(110, 18), MenuArt.RedButton, radius: 20, anchor: Bottom);
        Caption(cancel.Node, "lblCaption", SignInTexts.Cancel, 22, new Vector2(170, 40), new Vector2(0, 2));

        // Init must stay after the last node is added; called earlier, it would run on an
        // unfinished tree.
        root.AddComponent<SocialSignInDialog>().Init();
        return root;
    }
}
