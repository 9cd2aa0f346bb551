using TienLen.Platform.Hosting;
using TienLen.Platform.Logging;
using TienLen.Platform.Scene;

namespace TienLen.Util;

/// <summary>
/// Base of a single-instance component whose <see cref="Instance"/> is found or created under a lock, so
/// concurrent first accesses make at most one. Once the instance is destroyed (the app shutting down),
/// no new one is created for the rest of that host's run (each host finds or creates its own).
/// Subclasses that override OnDestroy must call base.OnDestroy().
/// </summary>
#pragma warning disable CA1707 // the name is part of the game's vocabulary
public abstract class Singleton_Template<T> : Component where T : Singleton_Template<T>
#pragma warning restore CA1707
{
    private static readonly HostLocal<T?> instance = new(inherit: _ => false);
    private static readonly object _lock = new();
    private static readonly HostLocal<bool> applicationIsQuitting = new(inherit: _ => false);

    /// <summary>The instance, found or created on first access; null while the app shuts down.</summary>
    public static T? Instance
    {
        get
        {
            string name = typeof(T).Name;
            if (applicationIsQuitting.Value)
            {
                Log.Warning("[Singleton] Instance '" + name + "' already destroyed on application quit. Won't create again - returning null.");
                return null;
            }
            lock (_lock)
            {
                if (instance.Value is { IsDestroyed: false } existing) return existing;
                var scenes = GameHost.RequireCurrent().Scenes;
                var found = scenes.FindObjectsOfType<T>();
                var chosen = found.FirstOrDefault();
                instance.Value = chosen;
                if (found.Count >= 2)
                {
                    Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.");
                    return chosen;
                }
                if (chosen == null)
                {
                    var node = new Node("", scenes.ActiveScene.Root);
                    chosen = node.AddComponent((T)Activator.CreateInstance(typeof(T), nonPublic: true)!);
                    instance.Value = chosen;
                    node.Name = "(singleton) " + name;
                    scenes.DontDestroyOnLoad(node);
                    Log.Info("[Singleton] An instance of " + name + " is needed in the scene, so '" + node.Name +
                             "' was created to survive scene changes.");
                }
                else
                {
                    scenes.DontDestroyOnLoad(chosen.Node);
                    Log.Info("[Singleton] Using instance already created: " + chosen.Node.Name);
                }
                return chosen;
            }
        }
    }

    /// <summary>Marks the app as shutting down: no instance is created again.</summary>
    protected override void OnDestroy() => applicationIsQuitting.Set(Services, true);

    /// <summary>Clears the instance and the shutdown mark, for tests that start a fresh host in the same process.</summary>
    internal static void ResetForNewRun()
    {
        lock (_lock)
        {
            instance.Value = null;
            applicationIsQuitting.Value = false;
        }
    }
}
