using TienLen.Platform.Raylib.Display;

namespace TienLen.Tests.Desktop;

/// <summary>
/// Keeps one connection to the X server while a test class opens and closes windows, so the
/// server does not reset between two windows (a window opened during a reset fails).
/// </summary>
public sealed class XServerConnection : IDisposable
{
    private readonly IDisposable? connection = DisplayCheck.KeepOpen();

    public void Dispose() => connection?.Dispose();
}
