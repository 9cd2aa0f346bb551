using System.Diagnostics.CodeAnalysis;
using TienLen.Platform.Hosting;
using TienLen.Platform.Routines;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;

namespace TienLen.UI;

/// <summary>
/// The loading overlay of the first scene. It survives the switch to the main scene and stays over it until the
/// boot chain has shown the main menu. When a boot step fails it shows the player why, with a way out.
/// </summary>
public class InitView : Component
{
    public const string MainSceneName = "Main";

    /// <summary>How long the overlay shows alone before the main scene loads, in game seconds.</summary>
    public const float LOAD_DELAY = 0.5f;

    private static readonly SingleInstance<InitView> single = new("it is created by the first scene");

    /// <summary>The InitView of the running game; an error naming it when there is none.</summary>
    public static InitView Instance => single.Instance;

    /// <summary>Whether the running game has a InitView.</summary>
    public static bool HasInstance => single.HasInstance;

    /// <summary>The InitView of the running game, when there is one.</summary>
    public static bool TryGetInstance([NotNullWhen(true)] out InitView? instance) => single.TryGetInstance(out instance);

    public Node? loading;
    public Node? panelError;
    public Label? lblErrorMessage;

    /// <summary>False for an overlay made only to show a boot error in a main scene started directly.</summary>
    public bool startsMainScene = true;
    private bool wired;

    /// <summary>The text the error panel shows, or null while there is no error.</summary>
    public string? ErrorText { get; private set; }

    protected override void Awake()
    {
        single.Register(this);
        FindParts();
        RequireHost().Scenes.DontDestroyOnLoad(Node);
        if (startsMainScene)
            StartCoroutine(LoadMainScene());
    }

    protected override void OnDestroy()
    {
        single.Unregister(this);
    }

    public void Init()
    {
    }

    public void Hide() => Node.SetActive(false);

    /// <summary>Replaces the loading animation by the error panel with <paramref name="message"/>.</summary>
    public void ShowBootError(string message)
    {
        FindParts();
        ErrorText = message;
        Node.SetActive(true);
        Node.SetAsLastSibling();
        loading?.SetActive(false);
        if (lblErrorMessage != null)
            lblErrorMessage.Text = message;
        panelError?.SetActive(true);
    }

    private IEnumerator<object?> LoadMainScene()
    {
        yield return new WaitForSeconds(LOAD_DELAY);
        RequireHost().Scenes.LoadSceneAsync(MainSceneName);
    }

    private void FindParts()
    {
        loading ??= Node.Find("loading");
        panelError ??= Node.Find("panelError");
        lblErrorMessage ??= panelError?.Find("lblMessage")?.GetComponent<Label>();
        if (!wired && panelError?.Find("btnQuit")?.GetComponent<Button>() is { } quit)
        {
            wired = true;
            quit.OnClick.AddListener(() => RequireHost().RequestQuit());
        }
    }
}
