using System.Diagnostics.CodeAnalysis;
using TienLen.Platform.Scene;

namespace TienLen.Platform.Hosting;

/// <summary>
/// The one instance of a manager in the game running on this flow of control: a manager registers itself
/// (a component with the host of its scene) and <see cref="Instance"/> hands it out. When none is registered,
/// <see cref="Instance"/> throws an error naming the manager and what creates it; callers for whom its absence is
/// normal ask <see cref="HasInstance"/> or <see cref="TryGetInstance"/> first. A destroyed component counts as none.
/// </summary>
public sealed class SingleInstance<T> where T : class
{
    // A component that lives in one host's scenes is never taken over by another host.
    private readonly HostLocal<T?> registered = new(inherit: value => value is not Component { AttachedNode: not null });
    private readonly string createdBy;

    /// <summary><paramref name="createdBy"/> ends the error: "it is created by the main scene".</summary>
    public SingleInstance(string createdBy) => this.createdBy = createdBy;

    /// <summary>The registered instance; an <see cref="InvalidOperationException"/> naming the manager when there is none.</summary>
    public T Instance => TryGetInstance(out var instance)
        ? instance
        : throw new InvalidOperationException($"{typeof(T).Name} is not running: {createdBy}.");

    /// <summary>Whether an instance is registered.</summary>
    public bool HasInstance => TryGetInstance(out _);

    /// <summary>The registered instance, when there is one.</summary>
    public bool TryGetInstance([NotNullWhen(true)] out T? instance)
    {
        instance = registered.Value;
        if (instance is Component { IsDestroyed: true })
            instance = null;
        return instance != null;
    }

    /// <summary>Makes <paramref name="instance"/> the instance (a component: in the services of its own host).</summary>
    public void Register(T instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        registered.Set(ServicesOf(instance), instance);
    }

    /// <summary>Registers <paramref name="instance"/> unless another live one is; true when it became the instance.</summary>
    public bool RegisterIfNone(T instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        var services = ServicesOf(instance);
        if (registered.Get(services) is { } existing && existing is not Component { IsDestroyed: true } && !ReferenceEquals(existing, instance))
            return false;
        registered.Set(services, instance);
        return true;
    }

    /// <summary>Forgets <paramref name="instance"/> when it is the registered one (its OnDestroy).</summary>
    public void Unregister(T instance)
    {
        var services = ServicesOf(instance);
        if (ReferenceEquals(registered.Get(services), instance))
            registered.Set(services, null);
    }

    /// <summary>Forgets whatever is registered in the game running on this flow.</summary>
    public void Clear() => registered.Value = null;

    private static HostServices ServicesOf(T instance) =>
        instance is Component component ? component.Services : HostServices.Current;
}
