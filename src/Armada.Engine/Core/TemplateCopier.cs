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
        return Copy(original, scene, parent, position, rotation, worldPlacement, keepCopiedValues: false);
    }

    /// <summary>
    /// A copy into <paramref name="scene"/>; <paramref name="keepCopiedValues"/> notes on each component the lists
    /// made for it, so a pool resetting it later can fill them again instead of making new ones.
    /// </summary>
    public static GameObject Copy(GameObject original, Scene scene, Transform? parent, Vector3 position, float rotation, bool worldPlacement,
        bool keepCopiedValues)
    {
        var map = RentMap();
        try
        {
            var root = CopyTree(original, map);
            RemapAll(original, map, keepCopiedValues);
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

    /// <summary>
    /// Resets a parked copy of <paramref name="template"/> to what a fresh copy would be and brings it into its scene
    /// at the end of every list: new ids in tree order, every field copied from the template (references into the tree
    /// pointed at the reused parts, collections and cloneable data duplicated, lists it made before filled again),
    /// the same hooks. The tree must have the template's shape (<see cref="SameShape"/>).
    /// </summary>
    public static GameObject Reuse(GameObject template, GameObject root, Scene scene, Vector3 position, float rotation)
    {
        var map = RentMap();
        try
        {
            ResetTree(template, root, map);
            ResetAll(template, map);
            root.Transform.SetPositionAndRotation(position, rotation);
            scene.Adopt(root, null); // at the end of every list, as a fresh copy
            CallOnCloned(template, map);
            return root;
        }
        finally { ReturnMap(map); }
    }

    /// <summary>
    /// Whether <paramref name="copy"/> still has the tree a copy of <paramref name="template"/> starts with: the same
    /// component types in the same order and the same children, none of them destroyed.
    /// </summary>
    public static bool SameShape(GameObject template, GameObject copy)
    {
        if (copy.IsDestroyed) return false;
        int k = 0;
        var components = copy.componentList;
        foreach (var c in template.componentList)
        {
            if (!c.IsAlive) continue;
            if (k >= components.Count || components[k].GetType() != c.GetType() || components[k].IsDestroyed) return false;
            k++;
        }
        if (k != components.Count) return false;
        k = 0;
        var children = copy.Transform.Children;
        foreach (var child in template.Transform.Children)
        {
            if (!child.GameObject.IsAlive) continue;
            if (k >= children.Count || !SameShape(child.GameObject, children[k].GameObject)) return false;
            k++;
        }
        return k == children.Count;
    }

    private static void ResetTree(GameObject source, GameObject node, Dictionary<object, object> map)
    {
        node.ResetForReuse(source);
        map[source] = node;
        map[source.Transform] = node.Transform;
        int k = 0;
        foreach (var c in source.componentList)
        {
            if (!c.IsAlive) continue;
            var reused = node.componentList[k++];
            reused.ResetForReuse(c);
            map[c] = reused;
        }
        k = 0;
        foreach (var child in source.Transform.Children)
            if (child.GameObject.IsAlive) ResetTree(child.GameObject, node.Transform.Children[k++].GameObject, map);
    }

    private static void ResetAll(GameObject source, Dictionary<object, object> map)
    {
        foreach (var c in source.componentList)
            if (map.TryGetValue(c, out var reused)) ResetFields(c, (Component)reused, map);
        foreach (var child in source.Transform.Children)
            if (child.GameObject.IsAlive) ResetAll(child.GameObject, map);
    }

    private static void ResetFields(Component template, Component reused, Dictionary<object, object> map)
    {
        var fields = FieldsOf(template.GetType());
        var made = reused.copiedValues;
        if (made != null && made.Length == fields.Length)
        {
            // A list made for this component is filled again only while the component still holds it.
            for (int i = 0; i < fields.Length; i++)
                if (made[i] != null && !ReferenceEquals(fields[i].GetValue(reused), made[i])) made[i] = null;
        }
        else made = null;
        FieldBlockCopier.Copy(template, reused);
        // The record of the lists made is kept only by components that have any.
        object?[]? kept = null;
        for (int i = 0; i < fields.Length; i++)
        {
            var f = fields[i];
            var value = f.GetValue(reused);
            var own = made?[i];
            if (made != null) made[i] = null;
            if (value == null) continue;
            var mapped = own is IList ownList && IsList(value) && own.GetType() == value.GetType()
                ? Refill(ownList, (IList)value, map)
                : MapValue(value, f.FieldType, map);
            if (!ReferenceEquals(mapped, value)) f.SetValue(reused, mapped);
            if (mapped is IList && !ReferenceEquals(mapped, value) && IsList(value)) (kept ??= made ?? new object?[fields.Length])[i] = mapped;
        }
        reused.copiedValues = kept;
    }

    private static IList Refill(IList own, IList authored, Dictionary<object, object> map)
    {
        own.Clear();
        foreach (var item in authored) own.Add(MapElement(item, map));
        return own;
    }

    public static GameObject CopyAsTemplate(GameObject original, Transform? templateParent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = CopyTree(original, map);
        RemapAll(original, map, keepCopiedValues: false);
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

    private static void RemapAll(GameObject source, Dictionary<object, object> map, bool keepCopiedValues)
    {
        foreach (var c in source.componentList)
            if (map.TryGetValue(c, out var copy)) RemapFields((Component)copy, map, keepCopiedValues);
        foreach (var child in source.Transform.Children)
            if (child.GameObject.IsAlive) RemapAll(child.GameObject, map, keepCopiedValues);
    }

    private static void CallOnCloned(GameObject source, Dictionary<object, object> map)
    {
        foreach (var c in source.componentList)
            if (map.TryGetValue(c, out var copy)) ((Component)copy).OnCloned(c);
        foreach (var child in source.Transform.Children)
            if (child.GameObject.IsAlive) CallOnCloned(child.GameObject, map);
    }

    private static void RemapFields(Component copy, Dictionary<object, object> map, bool keepCopiedValues)
    {
        var fields = FieldsOf(copy.GetType());
        object?[]? kept = null;
        for (int i = 0; i < fields.Length; i++)
        {
            var f = fields[i];
            var value = f.GetValue(copy);
            if (value == null) continue;
            var mapped = MapValue(value, f.FieldType, map);
            if (ReferenceEquals(mapped, value)) continue;
            f.SetValue(copy, mapped);
            if (keepCopiedValues && mapped is IList && IsList(value)) (kept ??= new object?[fields.Length])[i] = mapped;
        }
        copy.copiedValues = kept;
    }

    private static bool IsList(object value) => value.GetType() is { IsGenericType: true } t && t.GetGenericTypeDefinition() == typeof(List<>);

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
