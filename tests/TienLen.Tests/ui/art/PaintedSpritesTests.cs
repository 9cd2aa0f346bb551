/*
 * Checks the sprite cache by key: a picture is painted once even when many threads ask together,
 * and a failed painting leaves nothing behind.
 */
using TienLen.Platform.Imaging;
using TienLen.UI.Art;

namespace TienLen.Tests.UI.Art;

public class PaintedSpritesTests
{
    [Fact]
    public void Callers_on_many_threads_share_one_painting_of_a_picture()
    {
        var sprites = new PaintedSprites("test");
        int paintings = 0;
        Picture Paint()
        {
            Interlocked.Increment(ref paintings);
            // The pause keeps the first painting busy long enough for the other threads to ask
            // while it runs.
            Thread.Sleep(20);
            return new Picture(4, 4);
        }

        // Holds all eight threads until the last is ready, so their requests overlap.
        using var start = new Barrier(8);
        var got = new TienLen.Platform.Rendering.Sprite[8];
        var threads = Enumerable.Range(0, 8).Select(i => new Thread(() =>
        {
            start.SignalAndWait();
            got[i] = sprites.Get("felt", Paint);
        })).ToArray();
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) thread.Join();

        Assert.Equal(1, paintings);
        Assert.All(got, sprite => Assert.Same(got[0], sprite));
        // The picture is named after the cache's prefix and the key.
        Assert.Equal("test/felt", got[0].Picture.Name);
    }

    [Fact]
    public void A_painting_that_failed_is_tried_again()
    {
        var sprites = new PaintedSprites("test");
        Assert.Throws<InvalidOperationException>(() => sprites.Get("coin", () => throw new InvalidOperationException("no paint")));

        // The exception must not be kept: the same key paints afresh.
        var sprite = sprites.Get("coin", () => new Picture(2, 2));
        Assert.Equal(2, sprite.Width);
    }
}
