using System.Reflection;
using TienLen.Platform.Scene;

namespace TienLen.Resources;

/// <summary>
/// Screen templates by resource path. Templates are node trees built by code; the ones of this game are found
/// through <see cref="ScreenTemplateAttribute"/>, and tests may register their own.
/// </summary>
public static class ScreenTemplates
{
    private static readonly object gate = new();
    private static Dictionary<string, Func<Node>>? builders;

    /// <summary>The template at <paramref name="path"/>, freshly built, or null when no template has that path.</summary>
    public static Node? Load(string path)
    {
        Func<Node>? build;
        lock (gate)
            if (!Builders.TryGetValue(path, out build))
                return null;
        return build();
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
        lock (gate) Builders[path] = build;
    }

    /// <summary>Removes a template; used by tests that check the missing-template paths.</summary>
    public static bool Unregister(string path)
    {
        lock (gate) return Builders.Remove(path);
    }

    /// <summary>Forgets registrations made at run time and finds the built-in templates again.</summary>
    public static void Reset()
    {
        lock (gate) builders = null;
    }

    private static Dictionary<string, Func<Node>> Builders => builders ??= FindBuiltIn();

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
