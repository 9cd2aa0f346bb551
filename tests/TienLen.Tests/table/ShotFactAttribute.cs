namespace TienLen.Tests.Table;

/// <summary>A test that saves pictures for a person to look at: skipped unless TIENLEN_TABLE_SHOTS names a folder and DISPLAY is set.</summary>
public sealed class ShotFactAttribute : FactAttribute
{
    public static string? Folder => Environment.GetEnvironmentVariable("TIENLEN_TABLE_SHOTS");

    public ShotFactAttribute()
    {
        if (string.IsNullOrEmpty(Folder) || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "Set TIENLEN_TABLE_SHOTS to a folder (and DISPLAY) to save pictures of the table.";
    }
}
