using System.Reflection;

namespace TienLen.Platform.Scene;

/// <summary>
/// Maps the nodes and components of a template to their copies while <see cref="Node.Instantiate"/> runs,
/// so copied components can point at the copies instead of the template.
/// </summary>
public sealed class CloneContext
{
    private readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Source, Component Clone)> pairs = new();

    internal void Add(Node source, Node copy) => map[source] = copy;

    internal void Add(Component source, Component copy)
    {
        map[source] = copy;
        pairs.Add((source, copy));
    }

    /// <summary>The copy of <paramref name="source"/> when it is part of the template; otherwise <paramref name="source"/> itself.</summary>
    public T Map<T>(T source) where T : class => source != null && map.TryGetValue(source, out var copy) ? (T)copy : source!;

    internal void FinishComponents()
    {
        foreach (var (source, clone) in pairs)
        {
            RemapFields(clone);
            clone.CallOnCloned(source, this);
        }
    }

    // Fields holding a node or component of the template are redirected to the copy; other fields stay shallow.
    private void RemapFields(Component clone)
    {
        foreach (var field in ReferenceFields(clone.GetType()))
        {
            object? value = field.GetValue(clone);
            if (value == null || !map.TryGetValue(value, out var copy)) continue;
            if (field.FieldType.IsInstanceOfType(copy)) field.SetValue(clone, copy);
        }
    }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, FieldInfo[]> fieldsByType = new();

    // The instance fields of reference type declared below Component, looked up once per type.
    private static FieldInfo[] ReferenceFields(Type type) => fieldsByType.GetOrAdd(type, t =>
    {
        var fields = new List<FieldInfo>();
        for (Type? k = t; k != null && k != typeof(Component); k = k.BaseType)
            foreach (var field in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!field.FieldType.IsValueType && field.FieldType != typeof(string))
                    fields.Add(field);
        return fields.ToArray();
    });
}
