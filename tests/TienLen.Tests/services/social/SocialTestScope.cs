/*
 * Gives a test its own sign-in setup around the static FBHelper: the constructor resets the
 * helper, builds account, event log and SDK over one store, and installs the SDK. Dispose resets
 * the helper again and deletes the folder. Since the helper is shared, a scope must be disposed
 * before the next one is built; passing the same store to both plays a restart.
 */
using TienLen.Platform.Imaging;
using TienLen.Platform.Storage;
using TienLen.Profile;
using TienLen.Services.Social;
using TienLen.Services.Tracking;

namespace TienLen.Tests.Services.Social;

/// <summary>The desktop sign-in on a memory store, with a prompt that answers at once (or a dialog, when
/// <see cref="Prompt"/> is swapped); the events file in a temporary folder. Resets the helper afterwards.</summary>
internal sealed class SocialTestScope : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tienlen-social-").FullName;

    public SocialTestScope(IKeyValueStore? store = null, ISignInPrompt? prompt = null)
    {
        FBHelper.Reset();
        Store = store ?? new MemoryKeyValueStore();
        Answers = new AnsweringPrompt();
        Account = new LocalSocialAccount(Store);
        Events = new AppEventLog(Path.Combine(folder, AppEventLog.DefaultFileName));
        // The name is a function, so it is looked up when the SDK asks for it and not when the
        // scope is built.
        Sdk = new LocalSocialSdk(Account, prompt ?? Answers, Events,
            () => DataAPIManager.HasInstance && DataAPIManager.Instance.IsLoaded ? DataAPIManager.Instance.GetUserName() : "Người chơi");
        // One object fills both roles, SDK and picture downloader.
        FBHelper.Install(Sdk, Sdk);
    }

    public IKeyValueStore Store { get; }
    public AnsweringPrompt Answers { get; }
    public LocalSocialAccount Account { get; }
    public AppEventLog Events { get; }
    public LocalSocialSdk Sdk { get; }

    /// <summary>
    /// The event name is the second tab-separated field of a line; with no file yet the result is
    /// empty.
    /// </summary>
    public string[] EventNames() =>
        File.Exists(Events.FilePath) ? File.ReadAllLines(Events.FilePath).Select(l => l.Split('\t')[1]).ToArray() : Array.Empty<string>();

    /// <summary>
    /// Four bytes per pixel: 128 × 128 × 4 = 65,536 bytes, with full alpha.
    /// </summary>
    public static Picture Square(byte red) =>
        AvatarPicture.Prepare(new Picture(128, 128, Enumerable.Range(0, 128 * 128).SelectMany(_ => new byte[] { red, 40, 40, 255 }).ToArray()));

    public void Dispose()
    {
        FBHelper.Reset();
        Directory.Delete(folder, recursive: true);
    }

    internal sealed class AnsweringPrompt : ISignInPrompt
    {
        public SignInChoice? Next { get; set; } = new("Chị Tư", Square(200));
        public List<SignInRequest> Requests { get; } = new();

        public void Show(SignInRequest request, Action<SignInChoice?> done)
        {
            Requests.Add(request);
            done(Next);
        }
    }
}
