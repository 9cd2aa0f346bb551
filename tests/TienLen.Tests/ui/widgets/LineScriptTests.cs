/*
 * Takes one LineScript through its input cases: nothing set, one object, two points, two objects,
 * and one object again. Each RunFrames(1) lets the script update the line, and each step builds on
 * the values left by the one before.
 */
using System.Numerics;
using TienLen.Platform.Hosting;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;
using TienLen.UI.Widgets;

namespace TienLen.Tests.UI.Widgets;

public class LineScriptTests
{
    [Fact]
    public void The_line_follows_two_objects_or_two_points_and_otherwise_stays_as_it_was()
    {
        using var host = new HeadlessHost();
        var root = host.Scenes.ActiveScene.Root;
        var lineNode = new Node("line", root);
        var script = lineNode.AddComponent<LineScript>();
        script.startPoint = new Vector3(5, 5, 0); // reset to the origin at start
        var a = new Node("a", root) { LocalPosition = new Vector2(-100, 50) };
        var b = new Node("b", root) { LocalPosition = new Vector2(200, -40) };
        host.RunFrames(1);
        Assert.Equal((Vector3.Zero, Vector3.Zero), (script.startPoint, script.Line.GetPosition(1)));

        script.startTrans = a; // only one object, both points at the origin: nothing new
        host.RunFrames(1);
        Assert.Equal(Vector3.Zero, script.Line.GetPosition(0));

        // startTrans is still set here, but without endTrans the pair is incomplete, so the two
        // points decide.
        script.startPoint = new Vector3(1, 2, 0);
        script.endPoint = new Vector3(30, 40, 0);
        host.RunFrames(1);
        Assert.Equal((new Vector3(1, 2, 0), new Vector3(30, 40, 0)), (script.Line.GetPosition(0), script.Line.GetPosition(1)));

        // With both objects set, their positions win over the points, which still hold (1, 2, 0)
        // and (30, 40, 0).
        script.endTrans = b;
        host.RunFrames(1);
        Assert.Equal((new Vector3(-100, 50, 0), new Vector3(200, -40, 0)), (script.Line.GetPosition(0), script.Line.GetPosition(1)));
        var drawn = Assert.Single(host.Renderer.LastFrame, c => c.Kind == DrawCallKind.Triangles);
        Assert.Equal(6, drawn.VertexCount);

        // Neither pair is complete now, as startPoint is back at the origin. The line must keep
        // its old end at (200, -40, 0) although b has moved.
        script.startTrans = null;
        script.startPoint = Vector3.Zero;
        b.LocalPosition = Vector2.Zero;
        host.RunFrames(1);
        Assert.Equal(new Vector3(200, -40, 0), script.Line.GetPosition(1));
    }
}
