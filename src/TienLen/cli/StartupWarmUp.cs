using TienLen.Platform.Raylib.Hosting;
using TienLen.Profile;
using TienLen.UI.Art;

namespace TienLen.Cli;

/// <summary>
/// Work the start can do ahead on worker threads while the window opens and the boot waits, so that
/// the steps the player waits for find it done: the pictures painted, the font rasterised and the
/// profile's reading code ready. Each piece is also done on demand
/// when it is needed first, so nothing waits for this and a failure here only loses the head start.
/// </summary>
public static class StartupWarmUp
{
    public static void Begin()
    {
        BootPictures.StartPainting();
        RaylibHost.PrepareInBackground();
        ProfileJson.WarmUpInBackground();
    }
}
