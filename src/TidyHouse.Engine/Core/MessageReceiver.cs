using System.Reflection;
using System.Runtime.CompilerServices;

namespace TidyHouse.Engine.Core;

/// <summary>
/// One receiver of a message, called through a delegate bound straight to its method (an open
/// instance delegate), so nothing is compiled at run time: no emitted code, whatever the runtime
/// allows.
/// </summary>
/// <typeparam name="T">The type of the argument as sent: <see cref="object"/>, or a value type sent unboxed.</typeparam>
internal abstract class MessageReceiver<T>
{
    /// <summary>The delegate that calls the receiving method.</summary>
    public abstract Delegate Bound { get; }

    public abstract void Call(Behaviour target, T argument);

    /// <summary>Binds <paramref name="method"/> (an instance method with no parameter or one) to a receiver of <typeparamref name="T"/>.</summary>
    public static MessageReceiver<T> For(MethodInfo method)
    {
        var ps = method.GetParameters();
        var self = method.DeclaringType!;
        bool returns = method.ReturnType != typeof(void);
        var shape = (ps.Length, returns) switch
        {
            (0, false) => typeof(MessageReceiver<>.NoArgument<>).MakeGenericType(typeof(T), self),
            (0, true) => typeof(MessageReceiver<>.NoArgumentDiscarding<,>).MakeGenericType(typeof(T), self, method.ReturnType),
            (_, false) => typeof(MessageReceiver<>.OneArgument<,>).MakeGenericType(typeof(T), self, ps[0].ParameterType),
            (_, true) => typeof(MessageReceiver<>.OneArgumentDiscarding<,,>).MakeGenericType(typeof(T), self, ps[0].ParameterType, method.ReturnType),
        };
        // The parameterless constructor is called without reflection's invoke stubs, which are emitted code.
        var receiver = (MessageReceiver<T>)Activator.CreateInstance(shape)!;
        receiver.Bind(method);
        return receiver;
    }

    private protected abstract void Bind(MethodInfo method);

    // The argument as the receiver's parameter: the same value type passes as it is (no boxing), a
    // missing argument becomes the parameter's default, and one it cannot take throws at the call.
    private static TParam Convert<TParam>(T argument)
    {
        if (typeof(T) == typeof(TParam)) return Unsafe.As<T, TParam>(ref argument);
        return argument is null ? default! : (TParam)(object)argument;
    }

    private sealed class NoArgument<TSelf> : MessageReceiver<T> where TSelf : Behaviour
    {
        private Action<TSelf> _call = null!;
        private protected override void Bind(MethodInfo method) => _call = method.CreateDelegate<Action<TSelf>>();
        public override Delegate Bound => _call;
        public override void Call(Behaviour target, T argument) => _call((TSelf)target);
    }

    private sealed class NoArgumentDiscarding<TSelf, TResult> : MessageReceiver<T> where TSelf : Behaviour
    {
        private Func<TSelf, TResult> _call = null!;
        private protected override void Bind(MethodInfo method) => _call = method.CreateDelegate<Func<TSelf, TResult>>();
        public override Delegate Bound => _call;
        public override void Call(Behaviour target, T argument) => _call((TSelf)target);
    }

    private sealed class OneArgument<TSelf, TParam> : MessageReceiver<T> where TSelf : Behaviour
    {
        private Action<TSelf, TParam> _call = null!;
        private protected override void Bind(MethodInfo method) => _call = method.CreateDelegate<Action<TSelf, TParam>>();
        public override Delegate Bound => _call;
        public override void Call(Behaviour target, T argument) => _call((TSelf)target, Convert<TParam>(argument));
    }

    private sealed class OneArgumentDiscarding<TSelf, TParam, TResult> : MessageReceiver<T> where TSelf : Behaviour
    {
        private Func<TSelf, TParam, TResult> _call = null!;
        private protected override void Bind(MethodInfo method) => _call = method.CreateDelegate<Func<TSelf, TParam, TResult>>();
        public override Delegate Bound => _call;
        public override void Call(Behaviour target, T argument) => _call((TSelf)target, Convert<TParam>(argument));
    }
}
