namespace TienLen.Platform.Hosting;

/// <summary>
/// A value kept per running game instead of per process: it lives in the <see cref="HostServices"/> of the host
/// running on this flow of control (or of the flow itself when no host runs). Two hosts, or two tests running side
/// by side, each see their own value. Keep one in a static readonly field where a process-wide static would go.
/// </summary>
public sealed class HostLocal<T> : IHostLocal
{
    private readonly Func<T>? initial;
    private readonly Func<T, bool>? inherit;

    /// <summary>
    /// A value that starts as <paramref name="initial"/>() (default when null) in each game. A host created on a flow
    /// starts with the flow's value when <paramref name="inherit"/> says so (always when null).
    /// </summary>
    public HostLocal(Func<T>? initial = null, Func<T, bool>? inherit = null)
    {
        this.initial = initial;
        this.inherit = inherit;
    }

    /// <summary>The value of the game running on this flow.</summary>
    public T Value
    {
        get => HostServices.Current.Read(this);
        set => HostServices.Current.Write(this, value);
    }

    /// <summary>The value in <paramref name="services"/>.</summary>
    public T Get(HostServices services) => services.Read(this);

    /// <summary>Sets the value in <paramref name="services"/>.</summary>
    public void Set(HostServices services, T value) => services.Write(this, value);

    internal T Initial() => initial == null ? default! : initial();

    bool IHostLocal.IsInherited(object? value) => inherit == null || inherit((T)value!);
}
