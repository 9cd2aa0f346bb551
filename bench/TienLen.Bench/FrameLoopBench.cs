/*
 * Builds a static card table once in Setup, then measures single frames on it. Each seat carries a
 * drawn face and a countdown coroutine, each card a drawn face, and the first 13 cards a tween
 * that restarts itself. OneFrame adds nothing to the scene; it advances the same host, so each
 * call continues from the state the previous one left.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using TienLen.Platform.Hosting;
using TienLen.Platform.Rendering;
using TienLen.Platform.Routines;
using TienLen.Platform.Scene;
using TienLen.Platform.Tweens;

namespace TienLen.Bench;

/// <summary>
/// Cost of one headless frame (update passes, routines, tweens, drawing into the recorder) on a scene the
/// size of a busy table: four seats, 52 card nodes with faces, a timer routine per seat and 13 moving cards.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class FrameLoopBench
{
    private HeadlessHost host = null!;

    private sealed class Face : Component
    {
        public override void Draw(DrawContext context)
        {
            context.FillRect(Node.LocalRect, Color.White, 6);
            context.DrawText("10♥", new Vector2(Node.LocalRect.X + 4, Node.LocalRect.Max.Y - 4), 18, Color.Red);
        }
    }

    private sealed class SeatTimer : Component
    {
        public float Left = 15;

        protected override void Start() => StartCoroutine(Tick());

        /// <summary>
        /// Counts 15 down to 0 and then jumps back to 15, so the routine never ends. One wait
        /// object serves all rounds, which keeps the loop from allocating a new one per tick.
        /// </summary>
        private IEnumerator Tick()
        {
            var second = new WaitForSeconds(1f);
            while (true)
            {
                Left = Left <= 0 ? 15 : Left - 1;
                yield return second;
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var table = host.Scenes.ActiveScene.CreateNode("table");
        for (int s = 0; s < 4; s++)
        {
            var seat = new Node("seat" + s, table) { LocalPosition = new Vector2(300 * (s - 1.5f), s % 2 == 0 ? -200 : 200), Size = new Vector2(120, 120) };
            seat.AddComponent(new Face());
            seat.AddComponent(new SeatTimer());
        }
        var hand = new Node("hand", table) { LocalPosition = new Vector2(0, -220) };
        for (int i = 0; i < 52; i++)
        {
            // Lays the cards in four rows of 13: card 14 gets column 1 and row 1, so x = 30 * 1 -
            // 180 = -150 and y = 10.
            var card = new Node("card" + i, hand) { LocalPosition = new Vector2(30 * (i % 13) - 180, 10 * (i / 13)), Size = new Vector2(70, 100) };
            card.AddComponent(new Face());
            if (i < 13) Bounce(card);
        }
        // Two frames run before measuring, so work done only in the first frames stays out of the
        // figures.
        host.RunFrames(2);
    }

    /// <summary>
    /// Moves a card between heights 0 and 24 without end. A first-row card starts at 0 and gets
    /// target 24; on completion its height is above 0, so the next target is 0. Restarting from the
    /// completion callback keeps tweens running however many frames are measured.
    /// </summary>
    private static void Bounce(Node card)
    {
        float target = card.LocalPosition.Y > 0 ? 0 : 24;
        card.MoveY(target, 0.5f).SetEase(Ease.Linear).OnComplete(() => Bounce(card));
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void OneFrame() => host.RunFrames(1);
}
