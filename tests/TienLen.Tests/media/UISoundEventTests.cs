/*
 * Checks that InitDefaultSoundForUI walks a node tree and gives its buttons a click sound through
 * a UISoundEvent component. The tests load the shipped sounds into a manager, build buttons, run
 * the setup, then press them and read the clip names the host recorded. A frame is run before
 * buttons are pressed, and again after a hidden panel is shown.
 */
using System.Numerics;
using TienLen.Media;
using TienLen.Platform.Hosting;
using TienLen.Platform.Resources;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using static TienLen.Media.SoundDefines;

namespace TienLen.Tests.Media;

public class UISoundEventTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The buttons are 80 wide and the test sets them 200 apart, so they do not overlap and a click
    /// meets just one.
    /// </summary>
    private static Node ButtonNode(string name, Node parent, Vector2 position)
    {
        var node = new Node(name, parent) { Size = new Vector2(80, 40), LocalPosition = position };
        node.AddComponent<Button>();
        return node;
    }

    [Fact]
    public void Buttons_get_the_click_sound_hidden_ones_too_and_a_button_with_its_own_event_keeps_it()
    {
        SoundManager.Create().LoadResources(new ResourceLoader(Path.Combine(AppContext.BaseDirectory, "resources")));
        var screen = host.Scenes.ActiveScene.CreateNode("Dialog");
        var ok = ButtonNode("btnOk", screen, new Vector2(-200, 0));
        var panel = new Node("panel", screen);
        // Hidden before the setup runs, so its button is found only if the walk includes inactive
        // nodes.
        panel.SetActive(false);
        var hidden = ButtonNode("btnHidden", panel, new Vector2(0, 0));
        var pass = ButtonNode("btnPass", screen, new Vector2(200, 0));
        // Given its own event before the setup, which must leave it alone instead of replacing it
        // or adding a second component.
        pass.AddComponent<UISoundEvent>().SoundEvent = SOUND_EVENT.Pass;
        int actions = 0;
        ok.GetComponent<Button>()!.OnClick.AddListener(() => actions++);

        SoundManager.Instance.InitDefaultSoundForUI(screen);
        SoundManager.Instance.InitDefaultSoundForUI(screen); // a second call adds nothing
        host.RunFrames(1);

        host.Click("Dialog/btnOk");
        host.Click("Dialog/btnPass");
        panel.SetActive(true);
        host.RunFrames(1);
        host.Click("Dialog/panel/btnHidden");

        Assert.Equal(new[] { "click", "pass_whoosh", "click" }, host.Audio.Played.Select(p => p.ClipName));
        // The sound is added next to the button's own action, which still runs once per click.
        Assert.Equal(1, actions);
        Assert.Single(ok.GetComponents<UISoundEvent>());
        Assert.Equal(SOUND_EVENT.Click, hidden.GetComponent<UISoundEvent>()!.SoundEvent);
        Assert.Equal(SOUND_EVENT.Pass, Assert.Single(pass.GetComponents<UISoundEvent>()).SoundEvent);
    }

    [Fact]
    public void A_copied_button_plays_its_sound_once()
    {
        SoundManager.Create().LoadResources(new ResourceLoader(Path.Combine(AppContext.BaseDirectory, "resources")));
        // The template has no parent and is in no scene; only its copy is. The setup runs before
        // copying, so the copy must get a working sound from the component it carries.
        var template = new Node("Item");
        template.AddComponent<Button>();
        template.Size = new Vector2(50, 50);
        SoundManager.Instance.InitDefaultSoundForUI(template);

        var copy = Node.Instantiate(template, host.Scenes.ActiveScene.Root);
        host.RunFrames(1);
        copy.GetComponent<Button>()!.Press();

        Assert.Equal("click", Assert.Single(host.Audio.Played).ClipName);
    }
}
