using TienLen.Platform.Hosting;
using TienLen.Platform.Logging;
using TienLen.Platform.Scene;

namespace TienLen.Util;

/// <summary>
/// Base of a single-instance component reached through <see cref="Instance"/>: the first one created
/// registers itself; when none exists, the first access finds one in the loaded scenes or creates a
/// temporary object for it. The instance belongs to the running host (each host finds or creates its own).
/// Main thread only. Subclasses that override Awake must call base.Awake().
/// </summary>
public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>
{
    // A new host finds or creates its own.
    private static readonly HostLocal<T?> instance = new(inherit: _ => false);
    private bool initDone;

    /// <summary>The instance, found or created on first access.</summary>
    public static T Instance
    {
        get
        {
            if (Registered is { } existing) return existing;
            string name = typeof(T).Name;
            var scenes = GameHost.RequireCurrent().Scenes;
            var found = scenes.FindObjectOfType<T>();
            if (found == null)
            {
                Log.Warning("No instance of " + name + ", a temporary one is created.");
                var node = new Node("Temp Instance of " + name, scenes.ActiveScene.Root);
                found = node.AddComponent((T)Activator.CreateInstance(typeof(T), nonPublic: true)!);
                if (found == null) Log.Error("Problem during the creation of " + name);
            }
            instance.Value = found;
            found!.RunInit();
            return found;
        }
    }

    // A destroyed instance (for example from an earlier host) counts as none.
    private static T? Registered => instance.Value is { IsDestroyed: false } i ? i : null;

    /// <summary>Called once on the instance when it is established; empty in the base.</summary>
    public virtual void Init() { }

    /// <summary>Registers this component as the instance when none is registered yet.</summary>
    protected override void Awake()
    {
        if (Registered != null) return;
        instance.Set(Services, (T)this);
        RunInit();
    }

    /// <summary>Forgets the instance when the app quits.</summary>
    protected override void OnApplicationQuit() => instance.Set(Services, null);

    private void RunInit()
    {
        if (initDone) return;
        initDone = true;
        Init();
    }

    /// <summary>Forgets the instance (tests that start a fresh host).</summary>
    internal static void Forget() => instance.Value = null;
}
