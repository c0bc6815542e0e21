using System.Collections;
using System.Reflection;

namespace Concentric.Engine;

/// <summary>
/// Copies an object tree: every object, every component with its fields. References that point
/// inside the copied tree are redirected to the copies; references outside it are kept. Lists and
/// arrays are copied so a copy never shares a mutable container with its template (an empty array
/// holds nothing to share and is kept). Delegates whose target is a component inside the tree are
/// rebound to the copy. The copier's own bookkeeping is reused from copy to copy, so copying
/// allocates the copies and nothing else.
/// </summary>
internal static class TemplateCopier
{
    // Read by every component of every copy: without a lock once a type is known.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, Func<int, IList>> listMakers = new();

    /// <summary>The map from originals to copies of one copy in progress, with a remapping delegate made once.</summary>
    private sealed class Context
    {
        public readonly Dictionary<object, object> Map = new(ReferenceEqualityComparer.Instance);
        public readonly List<Component> Copies = new();
        public readonly Func<object, object> Remap;

        public Context() => Remap = value => RemapValue(value, this);
    }

    // A copy may start another (a component's OnCopied copying a template), hence a stack of contexts.
    // Per thread: separate runtimes (parallel tests) copy on their own threads.
    [ThreadStatic] private static Stack<Context>? spare;

    public static SceneObject Copy(SceneObject source, Runtime? runtime, List<SceneObject> createdInOrder)
    {
        var pool = spare ??= new Stack<Context>();
        var context = pool.Count > 0 ? pool.Pop() : new Context();
        try
        {
            var root = CopyTree(source, null, runtime, context, createdInOrder);
            var copies = context.Copies;
            for (int i = 0; i < copies.Count; i++) Remap(copies[i], context);
            for (int i = 0; i < copies.Count; i++) copies[i].OnCopied();
            return root;
        }
        finally
        {
            context.Map.Clear();
            context.Copies.Clear();
            pool.Push(context);
        }
    }

    private static SceneObject CopyTree(SceneObject source, SceneObject? parent, Runtime? runtime, Context context, List<SceneObject> created)
    {
        var copy = SceneObject.CreateFor(source.Name, runtime, asRoot: parent == null);
        copy.CopyTransformAndFlagsFrom(source);
        context.Map[source] = copy;
        created.Add(copy);
        parent?.AddCopiedChild(copy);
        var components = source.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            var c = component.CloneShallow();
            copy.InsertCopiedComponent(c);
            context.Map[component] = c;
            context.Copies.Add(c);
        }
        var children = source.ChildList;
        for (int i = 0; i < children.Count; i++) CopyTree(children[i], copy, runtime, context, created);
        return copy;
    }

    private static void Remap(Component copy, Context context)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            if (value == null) continue;
            var replaced = RemapValue(value, context);
            if (!ReferenceEquals(replaced, value)) field.SetValue(copy, replaced);
        }
    }

    private static object RemapValue(object value, Context context)
    {
        switch (value)
        {
            case SceneObject or Component:
                return context.Map.TryGetValue(value, out var mapped) ? mapped : value;
            case Delegate d:
                return RebindDelegate(d, context.Map)!;
            case Array { Length: 0 }:
                return value;
            case Array array:
            {
                var clone = (Array)array.Clone();
                if (!array.GetType().GetElementType()!.IsValueType)
                    for (int i = 0; i < clone.Length; i++)
                        if (clone.GetValue(i) is { } e) clone.SetValue(RemapValue(e, context), i);
                return clone;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var clone = ListMaker(value.GetType())(list.Count);
                for (int i = 0; i < list.Count; i++)
                {
                    var e = list[i];
                    clone.Add(e == null ? null : RemapValue(e, context));
                }
                return clone;
            }
            case ICopyableField copyable:
                return copyable.CopyFor(context.Remap);
            default:
                return value;
        }
    }

    private static Delegate? RebindDelegate(Delegate d, Dictionary<object, object> map)
    {
        // The common case, one method on a target outside the tree, stays as it is.
        if (d.HasSingleTarget) return d.Target != null && map.TryGetValue(d.Target, out var t) ? Delegate.CreateDelegate(d.GetType(), t, d.Method) : d;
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

    // Only fields that can hold a reference to remap or a container to copy: value types are copied
    // whole by the shallow clone (reading them here would box them), and strings cannot change.
    private static FieldInfo[] FieldsOf(Type type) => fieldCache.GetOrAdd(type, static type =>
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.FieldType.IsValueType && f.FieldType != typeof(string) && !f.IsInitOnly) fields.Add(f);
        return fields.ToArray();
    });

    /// <summary>Makes an empty list of a list's own type with room for a count of items; the
    /// constructor is looked up once per type rather than at every copy.</summary>
    private static Func<int, IList> ListMaker(Type listType) => listMakers.GetOrAdd(listType, static type =>
    {
        var constructor = type.GetConstructor(new[] { typeof(int) })!;
        return capacity => (IList)constructor.Invoke(new object[] { capacity });
    });
}

/// <summary>A field value that knows how to copy itself for a copied object (an event list, say).</summary>
public interface ICopyableField
{
    object CopyFor(Func<object, object> remap);
}
