/*
 * Drives a scene loader on a headless host through two overlapping loads and checks that the later
 * one alone finishes and reports.
 */
using TienLen.Platform.Hosting;
using TienLen.Platform.Scene;
using TienLen.UI;

namespace TienLen.Tests.UI;

public class LoadSceneManagerTests
{
    [Fact]
    public void A_second_load_stops_the_first_and_only_the_second_reports_done()
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("A", s => new Node("inA", s.Root));
        host.Scenes.Register("B", s => new Node("inB", s.Root));
        var loader = new Node("LoadSceneManager", host.Scenes.ActiveScene.Root).AddComponent<LoadSceneManager>();
        host.RunFrames(1);
        var reports = new List<string>();

        loader.OnLoadScene("A", r => reports.Add("A " + r));
        // Only 0.2 s pass here, so the first load is still under way when the second arrives; the
        // two seconds after that let it finish.
        host.Advance(0.2);
        loader.OnLoadScene("B", r => reports.Add("B " + r));
        host.Advance(2);

        Assert.Equal(new[] { "B done" }, reports);
        Assert.Equal("B", host.Scenes.ActiveScene.Name);
        Assert.Same(loader, LoadSceneManager.Instance); // it survived its own load
    }
}
