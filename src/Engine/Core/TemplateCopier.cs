using System.Collections;
using System.Reflection;

namespace Concentric.Engine;

/// <summary>
/// Copies an object tree: every object, every component with its fields. References that point
/// inside the copied tree are redirected to the copies; references outside it are kept. Lists and
/// arrays are copied so a copy never shares a mutable container with its template. Delegates whose
/// target is a component inside the tree are rebound to the copy.
/// </summary>
internal static class TemplateCopier
{
    private static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();

    public static SceneObject Copy(SceneObject source, Runtime? runtime, List<SceneObject> createdInOrder)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = CopyTree(source, null, runtime, map, createdInOrder);
        foreach (var pair in map)
            if (pair.Value is Component copy) Remap(copy, map);
        foreach (var pair in map)
            if (pair.Value is Component copy) copy.OnCopied();
        return root;
    }

    private static SceneObject CopyTree(SceneObject source, SceneObject? parent, Runtime? runtime, Dictionary<object, object> map, List<SceneObject> created)
    {
        var copy = SceneObject.CreateFor(source.Name, runtime, asRoot: parent == null);
        copy.CopyTransformAndFlagsFrom(source);
        map[source] = copy;
        created.Add(copy);
        parent?.AddCopiedChild(copy);
        foreach (var component in source.Components)
        {
            var c = component.CloneShallow();
            copy.InsertCopiedComponent(c);
            map[component] = c;
        }
        foreach (var child in source.Children) CopyTree(child, copy, runtime, map, created);
        return copy;
    }

    private static void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            if (value == null) continue;
            var replaced = RemapValue(value, map);
            if (!ReferenceEquals(replaced, value)) field.SetValue(copy, replaced);
        }
    }

    private static object RemapValue(object value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case SceneObject or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Delegate d:
                return RebindDelegate(d, map)!;
            case Array array:
            {
                var clone = (Array)array.Clone();
                if (!array.GetType().GetElementType()!.IsValueType)
                    for (int i = 0; i < clone.Length; i++)
                        if (clone.GetValue(i) is { } e) clone.SetValue(RemapValue(e, map), i);
                return clone;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var clone = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var e in list) clone.Add(e == null ? null : RemapValue(e, map));
                return clone;
            }
            case ICopyableField copyable:
                return copyable.CopyFor(o => RemapValue(o, map));
            default:
                return value;
        }
    }

    private static Delegate? RebindDelegate(Delegate d, Dictionary<object, object> map)
    {
        Delegate? result = null;
        foreach (var part in d.GetInvocationList())
        {
            var target = part.Target;
            var rebound = target != null && map.TryGetValue(target, out var newTarget)
                ? Delegate.CreateDelegate(part.GetType(), newTarget, part.Method)
                : part;
            result = Delegate.Combine(result, rebound);
        }
        return result;
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        if (fieldCache.TryGetValue(type, out var cached)) return cached;
        var fields = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.FieldType.IsPrimitive && !f.FieldType.IsEnum && !f.IsInitOnly) fields.Add(f);
        return fieldCache[type] = fields.ToArray();
    }
}

/// <summary>A field value that knows how to copy itself for a copied object (an event list, say).</summary>
public interface ICopyableField
{
    object CopyFor(Func<object, object> remap);
}
