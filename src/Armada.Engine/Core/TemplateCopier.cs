using System.Collections;
using System.Reflection;

namespace Armada.Engine;

/// <summary>
/// Copies an object tree with its components. Component fields are copied as authored; references to objects,
/// components or transforms inside the copied tree are pointed at the copies, references outside it stay,
/// collections are duplicated, <see cref="ICloneableData"/> values are cloned and event handlers are dropped.
/// The original is never changed.
/// </summary>
internal static class TemplateCopier
{
    private static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();

    public static GameObject Copy(GameObject original, Transform? parent, Vector3 position, float rotation, bool worldPlacement)
    {
        var scene = parent?.GameObject.Scene ?? EngineContext.Current?.Scenes.Target
            ?? throw new InvalidOperationException("no scene is active to copy into");
        var map = RentMap();
        try
        {
            var root = CopyTree(original, map);
            RemapAll(original, map);
            if (worldPlacement && parent != null)
            {
                root.Transform.SetPositionAndRotation(parent.InverseTransformPoint(position), rotation - parent.Rotation);
            }
            else root.Transform.SetPositionAndRotation(position, rotation);
            scene.Adopt(root, parent);
            CallOnCloned(original, map);
            return root;
        }
        finally { ReturnMap(map); }
    }

    /// <summary>
    /// The original-to-copy maps are kept for the next copy (a battle copies dozens of projectiles a frame); a copy
    /// made while another is being made (from a start or clone hook) takes a map of its own.
    /// </summary>
    [ThreadStatic] private static Stack<Dictionary<object, object>>? freeMaps;

    private static Dictionary<object, object> RentMap()
    {
        var free = freeMaps ??= new Stack<Dictionary<object, object>>();
        return free.Count > 0 ? free.Pop() : new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
    }

    private static void ReturnMap(Dictionary<object, object> map)
    {
        // A map grown by an unusually large tree is let go rather than kept large.
        if (map.Count > 1024) return;
        map.Clear();
        (freeMaps ??= new Stack<Dictionary<object, object>>()).Push(map);
    }

    public static GameObject CopyAsTemplate(GameObject original, Transform? templateParent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = CopyTree(original, map);
        RemapAll(original, map);
        if (templateParent != null) root.Transform.SetParent(templateParent, keepWorld: false);
        return root;
    }

    private static GameObject CopyTree(GameObject source, Dictionary<object, object> map)
    {
        var copy = GameObject.CreateForCopy(source.Name, null);
        copy.Tag = source.Tag;
        if (!source.ActiveSelf) copy.SetActive(false);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var c in source.componentList)
        {
            if (!c.IsAlive) continue;
            var cc = c.CloneShallow();
            cc.ResetForClone();
            cc.GameObject = copy;
            copy.componentList.Add(cc);
            map[c] = cc;
        }
        foreach (var child in source.Transform.Children)
        {
            if (!child.GameObject.IsAlive) continue;
            var childCopy = CopyTree(child.GameObject, map);
            childCopy.Transform.SetParent(copy.Transform, keepWorld: false);
        }
        return copy;
    }

    private static void RemapAll(GameObject source, Dictionary<object, object> map)
    {
        foreach (var c in source.componentList)
            if (map.TryGetValue(c, out var copy)) RemapFields((Component)copy, map);
        foreach (var child in source.Transform.Children)
            if (child.GameObject.IsAlive) RemapAll(child.GameObject, map);
    }

    private static void CallOnCloned(GameObject source, Dictionary<object, object> map)
    {
        foreach (var c in source.componentList)
            if (map.TryGetValue(c, out var copy)) ((Component)copy).OnCloned(c);
        foreach (var child in source.Transform.Children)
            if (child.GameObject.IsAlive) CallOnCloned(child.GameObject, map);
    }

    private static void RemapFields(Component copy, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(copy.GetType()))
        {
            var value = f.GetValue(copy);
            if (value == null) continue;
            var mapped = MapValue(value, f.FieldType, map);
            if (!ReferenceEquals(mapped, value)) f.SetValue(copy, mapped);
        }
    }

    private static object? MapValue(object value, Type declared, Dictionary<object, object> map)
    {
        switch (value)
        {
            case EngineObject or Transform:
                return map.TryGetValue(value, out var inside) ? inside : value;
            case Delegate:
                return null;
            case ICloneableData data:
                return data.CloneData();
            case string:
                return value;
            case Array array:
                {
                    var copy = (Array)array.Clone();
                    var elementType = array.GetType().GetElementType()!;
                    if (!elementType.IsValueType)
                        for (int i = 0; i < copy.Length; i++)
                            copy.SetValue(MapElement(copy.GetValue(i), map), i);
                    return copy;
                }
        }
        var type = value.GetType();
        if (type.IsGenericType)
        {
            var def = type.GetGenericTypeDefinition();
            if (def == typeof(List<>))
            {
                var list = NewList(type, ((ICollection)value).Count);
                foreach (var item in (IEnumerable)value) list.Add(MapElement(item, map));
                return list;
            }
            if (def == typeof(Dictionary<,>) || def == typeof(HashSet<>) || def == typeof(Queue<>) || def == typeof(SortedDictionary<,>))
                return Activator.CreateInstance(type, value);
        }
        return value;
    }

    private static readonly Dictionary<Type, Func<int, IList>> listMakers = new();

    /// <summary>An empty list of the given type with room for <paramref name="capacity"/>, without a reflective constructor call each time.</summary>
    private static IList NewList(Type listType, int capacity)
    {
        Func<int, IList>? make;
        lock (listMakers)
        {
            if (!listMakers.TryGetValue(listType, out make))
            {
                var method = typeof(TemplateCopier).GetMethod(nameof(MakeList), BindingFlags.NonPublic | BindingFlags.Static)!
                    .MakeGenericMethod(listType.GetGenericArguments()[0]);
                make = method.CreateDelegate<Func<int, IList>>();
                listMakers[listType] = make;
            }
        }
        return make(capacity);
    }

    private static IList MakeList<T>(int capacity) => new List<T>(capacity);

    private static object? MapElement(object? item, Dictionary<object, object> map) => item switch
    {
        EngineObject or Transform => map.TryGetValue(item, out var inside) ? inside : item,
        ICloneableData data => data.CloneData(),
        _ => item,
    };

    /// <summary>
    /// Whether <see cref="MapValue"/> can give a field of this type anything but the value itself: strings and values
    /// (a boxed struct, a nullable one boxed as its value) come back unchanged unless they clone themselves, so such
    /// fields are left alone without reading them.
    /// </summary>
    private static bool MayNeedMapping(Type fieldType)
    {
        if (fieldType == typeof(string)) return false;
        if (!fieldType.IsValueType) return true;
        var value = Nullable.GetUnderlyingType(fieldType) ?? fieldType;
        return typeof(ICloneableData).IsAssignableFrom(value);
    }

    private static FieldInfo[] FieldsOf(Type t)
    {
        lock (fieldCache)
        {
            if (fieldCache.TryGetValue(t, out var fields)) return fields;
            var list = new List<FieldInfo>();
            for (var k = t; k != null && k != typeof(Component); k = k.BaseType)
                foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (MayNeedMapping(f.FieldType)) list.Add(f);
            fields = list.ToArray();
            fieldCache[t] = fields;
            return fields;
        }
    }
}
