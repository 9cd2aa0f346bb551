/*
 * Plays the sign-in dialog through a booted game: a click on the menu's login button opens it, and
 * the tests then read the top bar, the leaderboard and the database record to see what confirming
 * or cancelling changed. xUnit builds a new instance of the class for each test, so each starts
 * with an empty in-memory database and its own game. That database is also installed as a static
 * default, which Dispose has to clear again or it would leak into later tests. The helper
 * properties look up dialog and record afresh on each use, so an assertion sees the state after
 * the last click.
 */
using TienLen.Media;
using TienLen.Platform.Imaging;
using TienLen.Platform.Logging;
using TienLen.Services.Database;
using TienLen.Services.Leaderboard;
using TienLen.Services.Social;
using TienLen.Tests.Services.Social;
using TienLen.UI;
using TienLen.UI.Social;

namespace TienLen.Tests.UI.Social;

public class SignInDialogTests : IDisposable
{
    private readonly SqliteRealtimeDatabase db = new(":memory:");
    private readonly GameFixture game;
    private readonly SocialTestScope social;

    /// <summary>
    /// The database becomes the default before the game is created, and the social scope needs the
    /// game's store. Boot comes last, so the game starts with both in place.
    /// </summary>
    public SignInDialogTests()
    {
        RealtimeDatabase.DefaultInstance = db;
        game = new GameFixture();
        social = new SocialTestScope(game.Store, new SceneSignInPrompt());
        game.Boot();
    }

    /// <summary>
    /// Game and social scope go first and the database last, after the static references are
    /// cleared, so nothing is left pointing at a closed database.
    /// </summary>
    public void Dispose()
    {
        game.Dispose();
        social.Dispose();
        RealtimeDatabase.Clear();
        FirebaseLeaderboard.ClearInstance();
        db.Dispose();
    }

    private SocialSignInDialog Dialog => SocialSignInDialog.Instance;

    /// <summary>
    /// Indexes of the avatar buttons whose graphic has an outline wider than zero; empty when none
    /// is ringed.
    /// </summary>
    private int[] Ringed() => Dialog.m_avatarButtons.Select((b, i) => (b, i))
        .Where(x => ((TienLen.Platform.UI.Image)x.b.TargetGraphic!).OutlineWidth > 0).Select(x => x.i).ToArray();

    private string LoginCaption() => game.Menu.m_btnLogin!.Node.Get<TienLen.Platform.UI.Label>("lblCaption").Text;

    /// <summary>
    /// Takes a new snapshot on each access. Keeping one in a local variable would show the record
    /// as it was before a later click.
    /// </summary>
    private DataSnapshot Record => db.GetSnapshot("leaderboard-money/" + game.Data.GetUserID());

    [Fact]
    public void Signing_in_with_a_new_name_and_a_prepared_avatar_replaces_name_and_picture_in_the_top_bar_and_the_record()
    {
        string storedName = game.Data.GetUserName();
        var board = (TienLen.UI.Leaderboard.LeaderboardPanel)game.Menu.m_leaderboardPanel!;
        game.Advance(1);
        Assert.Equal(storedName, board.leaderboardEntries[0].m_lblName!.Text);
        game.Host.Click(game.Menu.m_btnLogin!.Node);
        Assert.True(Dialog.IsShown);
        Assert.Equal(storedName, Dialog.m_inputName!.Text);
        Assert.Equal(("ĐĂNG NHẬP", "Đăng nhập"), (Dialog.m_lblTitle!.Text, Dialog.m_lblOK!.Text));
        // Focus is asserted only after two frames have run, not straight after the click.
        game.Host.RunFrames(2);
        Assert.True(Dialog.m_inputName.IsFocused);
        Assert.Equal(new[] { 0 }, Ringed());

        // The control character and the outer spaces must go while the inner space stays, which
        // leaves "Chị Tư".
        Dialog.m_inputName.Text = "  Chị\u0007 Tư  ";
        game.Host.Click(Dialog.m_avatarButtons[3].Node);
        Assert.Equal(new[] { 3 }, Ringed());
        game.Host.Click(Dialog.m_btnOK!.Node);
        game.Host.RunFrames(2);

        Assert.False(Dialog.IsShown);
        Assert.True(FBHelper.IsLogin);
        // The menu keeps the button, now to change the name and picture.
        Assert.True(game.Menu.m_btnLogin.Node.ActiveSelf);
        Assert.Equal("Đổi tên, ảnh", LoginCaption());
        Assert.Equal(("Chị Tư", "Chị Tư"), (game.Data.GetUserName(), Topbar.Instance.m_lblName!.Text));
        // The cast to long unboxes, so it throws if the amount is held as any other number type.
        // The 15000 also shows that signing in leaves a money value in the record.
        Assert.Equal(("Chị Tư", social.Account.Id, 15000L), ((string)Record.Child("name").Value!, (string)Record.Child("fbID").Value!, (long)Record.Child("money").Value!));
        var picture = SpriteManager.Instance.GetAvatarFB()!;
        // Compares references: top bar and leaderboard must show this very sprite, not an equal
        // copy.
        Assert.Same(picture, Topbar.Instance.m_imgAvatar!.Sprite);
        Assert.Equal((128, 128), (picture.Picture.Width, picture.Picture.Height));
        Assert.True(game.Store.HasKey(SpriteManager.AVATAR_FB));
        // The table tells the picture from the bot avatar it was made of, so no bot sits down wearing it.
        var chosen = Dialog.m_avatarButtons[3].Node.Get<TienLen.Platform.UI.Image>("face").Sprite;
        Assert.True(TienLen.Table.BotAvatars.LookAlike(chosen, picture));
        // The counter-check: a comparison that called all avatars alike would pass the line above
        // but fail here.
        Assert.False(TienLen.Table.BotAvatars.LookAlike(Dialog.m_avatarButtons[2].Node.Get<TienLen.Platform.UI.Image>("face").Sprite, picture));
        var ownRow = board.m_leaderboardEntry!;
        Assert.Equal("Chị Tư", ownRow.m_lblName!.Text);
        Assert.Same(picture, ownRow.m_imgAvatar!.Sprite);
        // The player's record in the list changes at once too, not at the board's next refresh.
        Assert.Equal("Chị Tư", board.leaderboardEntries[0].m_lblName!.Text);
        Assert.Same(picture, board.leaderboardEntries[0].m_imgAvatar!.Sprite);
        Assert.Equal(new[] { LocalSocialSdk.ActivateAppEvent, "Start Game" }, social.EventNames());

        // Signing in again, from the same button, offers the account's own name and picture (ringed) and keeps its id.
        string id = social.Account.Id;
        game.Host.Click(game.Menu.m_btnLogin.Node);
        Assert.True(Dialog.IsShown);
        Assert.Equal("Chị Tư", Dialog.m_inputName.Text);
        Assert.Equal(("ĐỔI TÊN, ẢNH", "Lưu"), (Dialog.m_lblTitle!.Text, Dialog.m_lblOK!.Text));
        Assert.Equal(new[] { 3 }, Ringed());
        Dialog.m_inputName.Text = "Anh Ba";
        game.Host.Click(Dialog.m_btnOK.Node);
        // The unchanged id shows that the second sign-in renames the same account and does not
        // create another.
        Assert.Equal(("Anh Ba", id), ((string)Record.Child("name").Value!, (string)Record.Child("fbID").Value!));
        Assert.Equal("Anh Ba", Topbar.Instance.m_lblName.Text);
    }

    [Fact]
    public void Signing_in_under_the_stored_name_still_files_the_social_id_with_the_record()
    {
        string storedName = game.Data.GetUserName();
        game.Host.Click(game.Menu.m_btnLogin!.Node);
        // Confirms without touching the name. Code that wrote the record only when the name
        // differs would leave fbID out and fail below.
        game.Host.Click(Dialog.m_btnOK!.Node);
        game.Host.RunFrames(2);

        Assert.Equal(storedName, game.Data.GetUserName());
        Assert.Equal((storedName, social.Account.Id), ((string)Record.Child("name").Value!, (string)Record.Child("fbID").Value!));
    }

    [Fact]
    public void Cancelling_by_button_or_back_key_changes_nothing_and_the_back_key_does_not_reach_the_menu()
    {
        string name = game.Data.GetUserName();
        game.Host.Click(game.Menu.m_btnLogin!.Node);
        game.Host.PressBack();
        game.Host.RunFrames(2);
        Assert.False(Dialog.IsShown);
        // The dialog has to use up the back key. A message box on top would mean that the key had
        // reached the menu as well.
        Assert.Null(game.TopMessageBox);

        game.Host.Click(game.Menu.m_btnLogin.Node);
        game.Host.Click(Dialog.m_btnCancel!.Node);

        Assert.False(FBHelper.IsLogin);
        Assert.True(game.Menu.m_btnLogin.Node.ActiveSelf);
        Assert.Equal(name, game.Data.GetUserName());
        Assert.False(Record.HasChild("fbID"));
        // One line for the back key and one for the button, so both ways out must be logged, each
        // once.
        Assert.Equal(2, game.LogLines.Messages(LogLevel.Info).Count(m => m.StartsWith("User cancelled login")));
    }

    [Fact]
    public void A_picture_file_of_the_players_own_is_used_when_readable_and_refused_with_a_reason_otherwise()
    {
        string folder = Directory.CreateTempSubdirectory("tienlen-avatar-").FullName;
        try
        {
            string good = Path.Combine(folder, "me.png");
            // A 300 x 200 picture with all four channels of each pixel at 200. It is neither
            // square nor fully opaque, which gives the size and corner checks below something to
            // detect.
            File.WriteAllBytes(good, PictureCodec.EncodePng(new Picture(300, 200, Enumerable.Repeat((byte)200, 300 * 200 * 4).ToArray())));
            string garbage = Path.Combine(folder, "not-a-picture.png");
            File.WriteAllText(garbage, "<html>hello</html>");
            game.Host.Click(game.Menu.m_btnLogin!.Node);

            // The player reads the reason in Vietnamese; the file system's own words go to the log only.
            var refusals = new[]
            {
                ("", SignInTexts.FileMissing),
                (Path.Combine(folder, "missing.png"), SignInTexts.FileNotFound),
                (garbage, SignInTexts.FileNotAPicture),
                (folder, SignInTexts.FileNotFound),
            };
            // The dialog stays open between refusals, so each pass must replace the previous
            // reason. The last case is an existing folder, which counts as a file not found.
            foreach (var (bad, reason) in refusals)
            {
                Dialog.m_inputFile!.Text = bad;
                game.Host.Click(Dialog.m_btnFile!.Node);
                Assert.Equal(reason, Dialog.m_lblError!.Text);
            }
            // Only spaces and a control character: nothing remains after cleaning, so the name
            // counts as missing and the dialog stays open.
            Dialog.m_inputName!.Text = " \u0001 ";
            game.Host.Click(Dialog.m_btnOK!.Node);
            Assert.Equal(SignInTexts.NameMissing, Dialog.m_lblError!.Text);
            Assert.True(Dialog.IsShown);

            Dialog.m_inputFile!.Text = "\"file://" + good + "\"";
            game.Host.Click(Dialog.m_btnFile!.Node);
            Assert.Equal("", Dialog.m_lblError.Text);
            // A picture of the player's own: no prepared avatar is ringed any more.
            Assert.Empty(Ringed());
            Dialog.m_inputName.Text = "Tôi";
            game.Host.Click(Dialog.m_btnOK.Node);

            var picture = SpriteManager.Instance.GetAvatarFB()!.Picture;
            Assert.Equal((128, 128), (picture.Width, picture.Height));
            // Byte 3 is the alpha of the top left pixel. It was 200 in the file, so 0 shows that
            // the corner has been cut away.
            Assert.Equal(0, picture.Rgba[3]);
            // Four bytes per pixel and 128 pixels per row: (64 * 128 + 64) * 4 = 33024 is the red
            // byte at column 64, row 64, where the file's 200 must survive the scaling.
            Assert.Equal(200, picture.Rgba[(64 * 128 + 64) * 4]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
