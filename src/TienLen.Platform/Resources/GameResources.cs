namespace TienLen.Platform.Resources;

/// <summary>The process-wide resource loader; by default the "resources" folder beside the executable.</summary>
public static class GameResources
{
    private static ResourceLoader? current;

    public static ResourceLoader Current
    {
        get => current ??= new ResourceLoader(Path.Combine(AppContext.BaseDirectory, "resources"));
        set => current = value ?? throw new ArgumentNullException(nameof(value));
    }
}
