/*
 * Exercises the static FBHelper together with the local sign-in behind it, from stored account to
 * picture download. A SocialTestScope resets the helper and installs its own SDK, after which Init
 * and Login drive the account, the prompt and the callbacks. Two scopes over one store stand for
 * two starts of the game. Where the downloads themselves matter, the test installs
 * RecordingPictures in place of the scope's downloader, always after the scope is built, because
 * building the scope installs its own.
 */
using TienLen.Platform.Logging;
using TienLen.Platform.Imaging;
using TienLen.Platform.Rendering;
using TienLen.Platform.Storage;
using TienLen.Services.Social;

namespace TienLen.Tests.Services.Social;

public class SocialSignInTests
{
    [Fact]
    public void A_stored_sign_in_is_reused_at_the_next_start_and_the_graph_answers_from_the_account()
    {
        var store = new MemoryKeyValueStore();
        string id;
        // Disposing this scope resets the static helper, so the store is what links the first
        // sign-in to the second scope.
        using (var first = new SocialTestScope(store))
        {
            FBHelper.Init();
            FBHelper.Login();
            id = first.Account.Id;
            Assert.Matches("^[1-9][0-9]{14}$", id);
        }

        using var next = new SocialTestScope(store);
        int signedIn = 0, loaded = 0;
        // Both handlers are attached before Init because Init itself raises them when a stored
        // sign-in is found.
        FBHelper.loginSuccessCallback += () => signedIn++;
        FBHelper.loadProfileSuccessCallback += () => loaded++;
        FBHelper.Init();

        Assert.Equal((1, 1), (signedIn, loaded));
        Assert.Equal((id, "Chị Tư", id), (FBHelper.UserID, FBHelper.MyFBProfileData.Name, FBHelper.MyFBProfileData.ID));
        Assert.Equal(LocalSocialSdk.PictureUrl(id), FBHelper.MyFBProfileData.ImgUrl);
        // No prompt was shown, which proves that the sign-in came from the store and not from a
        // new question to the player.
        Assert.Empty(next.Answers.Requests);

        GraphResult? answer = null;
        // The answer is read on the next line, so the test relies on the API calling back before
        // it returns.
        next.Sdk.API("/me?fields=id", r => answer = r);
        Assert.Equal(new[] { "id" }, answer!.ResultDictionary!.Keys);
        next.Sdk.API("/friends", r => answer = r);
        Assert.NotNull(answer!.Error);
    }

    [Fact]
    public void Pictures_of_ranked_players_come_from_the_cache_or_this_sign_in_and_unknown_ids_keep_the_default()
    {
        using var scope = new SocialTestScope();
        FBHelper.Init();
        FBHelper.Login();
        var got = new List<Sprite>();

        // The same id is asked for twice: the second answer must be the very sprite kept in
        // s_dicAvatar, not a fresh decode.
        FBHelper.GetFBProfiePicWithID(scope.Account.Id, got.Add);
        FBHelper.GetFBProfiePicWithID(scope.Account.Id, got.Add);
        foreach (string stranger in new[] { "12345", "", "../../v3.1/" + scope.Account.Id, scope.Account.Id + "/picture?x=" })
            FBHelper.GetFBProfiePicWithID(stranger, got.Add);

        // Two answers for six requests: the four strangers got no callback at all, so whoever
        // asked keeps the default picture.
        Assert.Equal(2, got.Count);
        Assert.Same(got[0], got[1]);
        Assert.Same(got[0], FBHelper.s_dicAvatar[scope.Account.Id]);
        Assert.Single(FBHelper.s_dicAvatar);
    }

    [Fact]
    public void A_stored_sign_in_that_cannot_be_read_signs_the_player_out_and_is_replaced_by_the_next_sign_in()
    {
        var store = new MemoryKeyValueStore();
        // The text is well-formed JSON and claims a sign-in, but its id does not have the
        // fifteen-digit shape that Login produces.
        store.SetString(LocalSocialAccount.AccountKey, "{\"id\":\"12; rm -rf\",\"signedIn\":true}");
        using var scope = new SocialTestScope(store);
        FBHelper.Init();
        Assert.False(FBHelper.IsLogin);

        FBHelper.Login();
        Assert.True(FBHelper.IsLogin);
        Assert.Contains(scope.Account.Id, store.GetString(LocalSocialAccount.AccountKey));
    }

    public static TheoryData<string, byte[]> UnusablePictures()
    {
        var png = PictureCodec.EncodePng(new Picture(1, 1));
        // Cloned because the untouched bytes are needed again below for the picture that is cut
        // short.
        var huge = (byte[])png.Clone();
        // The header's width and height: a tiny file that claims 20,000 x 20,000 pixels.
        huge[16] = 0; huge[17] = 0; huge[18] = 0x4E; huge[19] = 0x20;
        // The bytes stand high first: 0x4E20 is 78 × 256 + 32 = 20,000.
        huge[20] = 0; huge[21] = 0; huge[22] = 0x4E; huge[23] = 0x20;
        return new TheoryData<string, byte[]>
        {
            { "empty", Array.Empty<byte>() },
            { "text", "GIF89a but not really"u8.ToArray() },
            { "huge header", huge },
            { "cut short", png[..20] },
        };
    }

    [Theory]
    [MemberData(nameof(UnusablePictures))]
    public void A_picture_that_is_not_one_or_claims_too_many_pixels_is_refused_before_decoding(string what, byte[] bytes)
    {
        Assert.Throws<PictureFormatException>(() => AvatarPicture.FromBytes(bytes, what));
    }

    // Ids come from other players' records: each must stay one segment of the picture address.
    [Theory]
    [InlineData("12345")]
    [InlineData("..")]
    [InlineData(".")]
    [InlineData("a/../b")]
    [InlineData("%2e%2e")]
    [InlineData("x?y#z")]
    public void A_ranked_players_id_never_leaves_its_place_in_the_picture_address(string id)
    {
        using var scope = new SocialTestScope();
        var downloads = new RecordingPictures();
        // Keeps the scope's SDK and swaps just the downloader, so the addresses can be read
        // without fetching anything.
        FBHelper.Install(scope.Sdk, downloads);

        FBHelper.GetFBProfiePicWithID(id, _ => { });

        // An id that leads to no download also passes, so an id may be either refused or escaped.
        foreach (string url in downloads.Urls)
        {
            // Uri collapses dot segments while parsing. An unescaped ".." would turn
            // /v3.1/../picture into /picture, which has two segments instead of four.
            var address = new Uri(url);
            Assert.Equal(new Uri(LocalSocialSdk.LocalGraphHost).Authority, address.Authority);
            Assert.Equal(4, address.Segments.Length);
            Assert.Equal(("/v3.1/", "picture"), (address.Segments[0] + address.Segments[1], address.Segments[3]));
            // Unescaping once must give back the exact id, so "%2e%2e" has to travel with its
            // percent signs escaped.
            Assert.Equal(id, Uri.UnescapeDataString(address.Segments[2].TrimEnd('/')));
        }
    }

    [Fact]
    public void A_picture_that_cannot_be_fetched_is_asked_for_again_at_each_refresh_but_logged_once_per_player()
    {
        using var scope = new SocialTestScope();
        var log = new MemoryLogSink();
        Log.AddLocalSink(log);
        var downloads = new RecordingPictures();
        FBHelper.Install(scope.Sdk, downloads);

        // Three refreshes of a board with two players whose pictures this installation does not know.
        for (int refresh = 0; refresh < 3; refresh++)
            foreach (string id in new[] { "111", "222" })
                FBHelper.GetFBProfiePicWithID(id, _ => { });

        // A board whose ids change at every refresh: the problems are no longer remembered (nor logged) past a bound.
        for (int i = 0; i < 3000; i++)
            FBHelper.GetFBProfiePicWithID("9" + i, _ => { });

        // Detached before the assertions, so that a failing one cannot leave this sink on the
        // static Log.
        Log.RemoveLocalSink(log);
        // Three refreshes of two players plus 3,000 changing ids make 3 × 2 + 3,000 = 3,006
        // downloads: a failure is never remembered as an answer.
        Assert.Equal(3006, downloads.Urls.Count);
        // The 3,000 ids starting with 9 all differ, so without a bound there would be 3,000
        // warnings here.
        Assert.InRange(log.Messages(LogLevel.Warning).Count(m => m.Contains("Picture of player 9")), 900, 1000);
        var lines = log.Messages(LogLevel.Warning).Where(m => m.Contains("no picture is known")).ToList();
        // One line per player, naming the player (other tests may log the same problem meanwhile).
        Assert.Equal(new[] { "111", "222" }, lines.Select(m => m.Contains("player 111 ") ? "111" : m.Contains("player 222 ") ? "222" : "").Where(id => id != "").OrderBy(id => id));
    }

    /// <summary>Records the addresses asked for and answers that no picture is known.</summary>
    private sealed class RecordingPictures : IPictureDownloader
    {
        public List<string> Urls { get; } = new();

        /// <summary>
        /// Calls back before returning, which lets the tests check the outcome straight after the
        /// request.
        /// </summary>
        public void Download(string url, Action<PictureResult> callback)
        {
            Urls.Add(url);
            callback(new PictureResult(null, "no picture is known for this user"));
        }
    }
}
