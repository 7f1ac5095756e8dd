using System.Runtime.CompilerServices;
using Armada.Engine;
using Xunit.Sdk;

namespace Armada.Game.Tests;

/// <summary>
/// For what a test counts on being there (a component, the frame, the team manager): the value itself, or a failed
/// test that names what is missing.
/// </summary>
internal static class Must
{
    public static T Exist<T>(T? value, [CallerArgumentExpression(nameof(value))] string expression = "") where T : class =>
        value ?? throw new XunitException($"expected {expression} to exist, but it is null");

    /// <summary>The object the component is on.</summary>
    public static GameObject AttachedObject(this Component component) =>
        component.GameObject ?? throw new XunitException($"the {component.GetType().Name} is on no object");

    /// <summary>The component of kind <typeparamref name="T"/> on the object.</summary>
    public static T Expect<T>(this GameObject go) where T : class =>
        go.GetComponent<T>() ?? throw new XunitException($"'{go.Name}' has no {typeof(T).Name}");

    /// <summary>The component of kind <typeparamref name="T"/> beside this one on its object.</summary>
    public static T Expect<T>(this Component component) where T : class =>
        component.GetComponent<T>() ?? throw new XunitException($"'{component.Name}' has no {typeof(T).Name}");
}
