namespace TienLen.Tests;

/// <summary>
/// Tests that use what the whole process shares: the X display and the windows opened on it, the console's
/// output streams and environment variables (DISPLAY, the font setting). They run one after another; every other
/// test keeps its state in its own host and runs beside them.
/// </summary>
[CollectionDefinition(Name)]
public sealed class ProcessWideCollection
{
    public const string Name = "Display, console and environment";
}
