using TienLen.Platform.Hosting;
using TienLen.Platform.Logging;
using TienLen.Platform.Scene;

namespace TienLen.Util;

/// <summary>
/// Base of a single-instance component reached through <see cref="Instance"/>: the first one created
/// registers itself; when none exists, the first access finds one in the loaded scenes or creates a
/// temporary object for it. Main thread only. Subclasses that override Awake must call base.Awake().
/// </summary>
public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>
{
    private static T? m_Instance;
    private bool initDone;

    /// <summary>The instance, found or created on first access.</summary>
    public static T Instance
    {
        get
        {
            if (Registered is { } existing) return existing;
            string name = typeof(T).Name;
            var scenes = GameHost.RequireCurrent().Scenes;
            m_Instance = scenes.FindObjectOfType<T>();
            if (m_Instance == null)
            {
                Log.Warning("No instance of " + name + ", a temporary one is created.");
                var node = new Node("Temp Instance of " + name, scenes.ActiveScene.Root);
                m_Instance = node.AddComponent((T)Activator.CreateInstance(typeof(T), nonPublic: true)!);
                if (m_Instance == null) Log.Error("Problem during the creation of " + name);
            }
            m_Instance!.RunInit();
            return m_Instance;
        }
    }

    // A destroyed instance (for example from an earlier host) counts as none.
    private static T? Registered => m_Instance is { IsDestroyed: false } i ? i : null;

    /// <summary>Called once on the instance when it is established; empty in the base.</summary>
    public virtual void Init() { }

    /// <summary>Registers this component as the instance when none is registered yet.</summary>
    protected override void Awake()
    {
        if (Registered != null) return;
        m_Instance = (T)this;
        RunInit();
    }

    /// <summary>Forgets the instance when the app quits.</summary>
    protected override void OnApplicationQuit() => m_Instance = null;

    private void RunInit()
    {
        if (initDone) return;
        initDone = true;
        Init();
    }

    /// <summary>Forgets the instance (tests that start a fresh host).</summary>
    internal static void Forget() => m_Instance = null;
}
