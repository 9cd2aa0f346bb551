using System.Reflection;
using TienLen.Platform.Hosting;
using TienLen.Platform.Scene;

namespace TienLen.Resources;

/// <summary>
/// Screen templates by resource path. Templates are node trees built by code; the ones of this game are found
/// through <see cref="ScreenTemplateAttribute"/>, and tests may register their own. A copy can be built ahead
/// (<see cref="Prebuild"/>, while the boot waits) and is then what the next <see cref="Load"/> of that path returns:
/// a template's tree is inert until it joins a scene, so a copy built earlier is the same as one built later.
/// </summary>
public static class ScreenTemplates
{
    private static readonly object gate = new();
    // The built-in templates never change; what tests register belongs to their own game.
    private static readonly Lazy<Dictionary<string, Func<Node>>> builtIn = new(FindBuiltIn);
    private static readonly HostLocal<Dictionary<string, Func<Node>>?> builders = new();
    // Copies built ahead belong to the game they were built in (templates size themselves to its canvas):
    // a new game never starts with another's.
    private static readonly HostLocal<Dictionary<string, Queue<Node>>?> prebuilt = new(inherit: _ => false);

    /// <summary>The template at <paramref name="path"/>, freshly built, or null when no template has that path.</summary>
    public static Node? Load(string path)
    {
        Func<Node>? build;
        lock (gate)
        {
            if (prebuilt.Value is { } copies && copies.TryGetValue(path, out var ready) && ready.TryDequeue(out var copy))
                return copy;
            if (!Builders.TryGetValue(path, out build))
                return null;
        }
        return build();
    }

    /// <summary>Builds one copy of the template at <paramref name="path"/> now, for a later <see cref="Load"/>;
    /// false when no template has that path.</summary>
    public static bool Prebuild(string path)
    {
        Func<Node>? build;
        lock (gate)
            if (!Builders.TryGetValue(path, out build))
                return false;
        Node node = build();
        lock (gate)
        {
            // Replaced or removed while it was being built: the copy is of the old template.
            if (!Builders.TryGetValue(path, out var current) || !ReferenceEquals(current, build))
                return false;
            var copies = prebuilt.Value ??= new Dictionary<string, Queue<Node>>(StringComparer.Ordinal);
            if (!copies.TryGetValue(path, out var ready))
                copies[path] = ready = new Queue<Node>();
            ready.Enqueue(node);
        }
        return true;
    }

    /// <summary>Copies built ahead in this game and not loaded yet.</summary>
    public static int PrebuiltCount
    {
        get { lock (gate) return prebuilt.Value?.Values.Sum(q => q.Count) ?? 0; }
    }

    public static bool Exists(string path)
    {
        lock (gate) return Builders.ContainsKey(path);
    }

    public static IReadOnlyList<string> Paths
    {
        get { lock (gate) return Builders.Keys.OrderBy(p => p, StringComparer.Ordinal).ToArray(); }
    }

    /// <summary>Registers (or replaces) the template at <paramref name="path"/>.</summary>
    public static void Register(string path, Func<Node> build)
    {
        lock (gate)
        {
            Builders[path] = build;
            prebuilt.Value?.Remove(path);
        }
    }

    /// <summary>Removes a template; used by tests that check the missing-template paths.</summary>
    public static bool Unregister(string path)
    {
        lock (gate)
        {
            prebuilt.Value?.Remove(path);
            return Builders.Remove(path);
        }
    }

    /// <summary>Forgets registrations made at run time and finds the built-in templates again.</summary>
    public static void Reset()
    {
        lock (gate)
        {
            builders.Value = null;
            prebuilt.Value = null;
        }
    }

    private static Dictionary<string, Func<Node>> Builders
    {
        get
        {
            if (builders.Value is { } own)
                return own;
            var fresh = new Dictionary<string, Func<Node>>(builtIn.Value, StringComparer.Ordinal);
            builders.Value = fresh;
            return fresh;
        }
    }

    private static Dictionary<string, Func<Node>> FindBuiltIn()
    {
        var found = new Dictionary<string, Func<Node>>(StringComparer.Ordinal);
        foreach (var type in typeof(ScreenTemplates).Assembly.GetTypes())
        {
            var attribute = type.GetCustomAttribute<ScreenTemplateAttribute>();
            if (attribute == null)
                continue;
            var method = type.GetMethod("Build", BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes)
                ?? throw new InvalidOperationException($"Template class {type.FullName} has no 'public static Node Build()'.");
            if (method.ReturnType != typeof(Node))
                throw new InvalidOperationException($"{type.FullName}.Build must return a Node.");
            if (!found.TryAdd(attribute.Path, () => (Node)method.Invoke(null, null)!))
                throw new InvalidOperationException($"Two templates claim the path '{attribute.Path}'.");
        }
        return found;
    }
}
