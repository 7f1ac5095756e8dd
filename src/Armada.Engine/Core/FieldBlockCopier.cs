using System.Reflection;
using System.Reflection.Emit;

namespace Armada.Engine;

/// <summary>
/// Copies every instance field a component type declares below <see cref="Component"/> from one instance to another,
/// as <see cref="object.MemberwiseClone"/> would into a new one: what a pooled component is reset with before its
/// references are mapped. Built once per type as a small generated method, so no field is boxed or listed by hand.
/// </summary>
internal static class FieldBlockCopier
{
    private static readonly Dictionary<Type, Action<Component, Component>> copiers = new();

    public static void Copy(Component from, Component to)
    {
        var type = from.GetType();
        if (to.GetType() != type) throw new ArgumentException($"cannot reset a {to.GetType().Name} from a {type.Name}", nameof(to));
        Action<Component, Component>? copy;
        lock (copiers)
        {
            if (!copiers.TryGetValue(type, out copy))
            {
                copy = Build(type);
                copiers[type] = copy;
            }
        }
        copy(from, to);
    }

    private static Action<Component, Component> Build(Type type)
    {
        var method = new DynamicMethod("CopyFields_" + type.Name, null, [typeof(Component), typeof(Component)],
            typeof(FieldBlockCopier).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var source = il.DeclareLocal(type);
        var target = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, source);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, target);
        for (var k = type; k != null && k != typeof(Component); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                il.Emit(OpCodes.Ldloc, target);
                il.Emit(OpCodes.Ldloc, source);
                il.Emit(OpCodes.Ldfld, f);
                il.Emit(OpCodes.Stfld, f);
            }
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<Component, Component>>();
    }
}
