using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace TidyHouse.Engine.Core;

/// <summary>
/// Delivers named messages. The method for each (behaviour type, name, argument type) is chosen once
/// and bound to a delegate (no code is compiled at run time), so a send costs a dictionary lookup and
/// a call. A value argument goes through <see cref="Deliver{T}"/>, typed all the way, so sending one allocates nothing.
/// </summary>
/// <remarks>
/// Receivers are the methods of that name taking no argument or one, declared on the behaviour's type
/// or a base type up to <see cref="Behaviour"/>. With several overloads the choice is fixed:
/// <list type="number">
/// <item>with an argument, the one-parameter overload that accepts it, the most specific one first
/// (a string goes to <c>M(string)</c> before <c>M(object)</c>);</item>
/// <item>otherwise the parameterless overload (an argument nobody takes is dropped);</item>
/// <item>otherwise the one-parameter overload, a missing argument passed as its type's default.</item>
/// </list>
/// Ties go to the most derived type, then to the overload declared first.
/// </remarks>
internal sealed class MessageDispatcher(World world)
{
    // The argument type is the runtime type of an object argument, or the value type of a typed one;
    // both choose the same receiver, so the two caches agree.
    private readonly Dictionary<(Type, string, Type?), MessageReceiver<object?>?> _boxed = new();
    private readonly Dictionary<(Type, string, Type), object?> _typed = new();

    public void Deliver(Behaviour target, string message, object? argument)
    {
        var key = (target.GetType(), message, argument?.GetType());
        if (!_boxed.TryGetValue(key, out var handler))
        {
            handler = Build<object?>(key.Item1, message, key.Item3);
            _boxed[key] = handler;
        }
        if (handler is null) return;
        try { handler.Call(target, argument); }
        catch (Exception e) { Report(e, target, message); }
    }

    public void Deliver<T>(Behaviour target, string message, T argument) where T : struct
    {
        var key = (target.GetType(), message, typeof(T));
        if (!_typed.TryGetValue(key, out var found))
        {
            found = Build<T>(key.Item1, message, typeof(T));
            _typed[key] = found;
        }
        if (found is not MessageReceiver<T> handler) return;
        try { handler.Call(target, argument); }
        catch (Exception e) { Report(e, target, message); }
    }

    private void Report(Exception e, Behaviour target, string message) =>
        world.Log.Exception(e, $"message '{message}' to {target.GetType().Name} on {target.gameObject.Path}");

    private static MessageReceiver<T>? Build<T>(Type type, string message, Type? argumentType)
    {
        var receiver = Choose(Receivers(type, message), argumentType);
        return receiver is null ? null : MessageReceiver<T>.For(receiver);
    }

    /// <summary>The delegate a message of that name, sent as <typeparamref name="T"/>, calls on a behaviour of that type, or null.</summary>
    internal static Delegate? ReceiverOf<T>(Type type, string message, Type? argumentType) =>
        Build<T>(type, message, argumentType)?.Bound;

    /// <summary>Methods of that name taking at most one argument, most derived type first, each type's in declaration order.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = TrimmedFramework.OwnCodeKept)]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = TrimmedFramework.OwnCodeKept)]
    private static List<MethodInfo> Receivers(Type type, string message)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var found = new List<MethodInfo>();
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
            found.AddRange(t.GetMethods(flags)
                .Where(m => m.Name == message && !m.IsGenericMethodDefinition && m.GetParameters().Length <= 1 && Bindable(m))
                .OrderBy(m => m.MetadataToken));
        return found;
    }

    // A delegate can hold neither a by-reference nor a pointer parameter or result of a generic type.
    private static bool Bindable(MethodInfo m) =>
        m.GetParameters().Select(p => p.ParameterType).Append(m.ReturnType).All(t => !t.IsByRef && !t.IsPointer && !t.IsByRefLike);

    private static MethodInfo? Choose(List<MethodInfo> receivers, Type? argumentType)
    {
        if (argumentType is not null)
        {
            MethodInfo? best = null;
            foreach (var m in receivers)
            {
                var p = m.GetParameters();
                if (p.Length != 1 || !p[0].ParameterType.IsAssignableFrom(argumentType)) continue;
                // Strictly more specific than the best so far; an equal one keeps the earlier.
                if (best is null || IsMoreSpecific(p[0].ParameterType, best.GetParameters()[0].ParameterType)) best = m;
            }
            if (best is not null) return best;
        }
        return receivers.FirstOrDefault(m => m.GetParameters().Length == 0) ?? receivers.FirstOrDefault();
    }

    private static bool IsMoreSpecific(Type a, Type b) => a != b && b.IsAssignableFrom(a);
}
