namespace TienLen.Platform.Hosting;

/// <summary>What <see cref="HostServices"/> needs to know of a <see cref="HostLocal{T}"/> without its type.</summary>
internal interface IHostLocal
{
    /// <summary>Whether a host created on the flow takes over <paramref name="value"/>.</summary>
    bool IsInherited(object? value);
}
