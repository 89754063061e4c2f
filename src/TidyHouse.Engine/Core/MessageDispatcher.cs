using System.Linq.Expressions;
using System.Reflection;

namespace TidyHouse.Engine.Core;

/// <summary>
/// Delivers named messages. The method for each (behaviour type, name) is looked up once and compiled
/// into a delegate, so a send costs a dictionary lookup and a call.
/// </summary>
internal sealed class MessageDispatcher(World world)
{
    private delegate void Handler(Behaviour target, object? argument);

    private readonly Dictionary<(Type, string), Handler?> _cache = new();

    public void Deliver(Behaviour target, string message, object? argument)
    {
        var key = (target.GetType(), message);
        if (!_cache.TryGetValue(key, out var handler))
        {
            handler = Build(key.Item1, message);
            _cache[key] = handler;
        }
        if (handler is null) return;
        try { handler(target, argument); }
        catch (Exception e) { world.Log.Exception(e, $"message '{message}' to {target.GetType().Name} on {target.gameObject.Path}"); }
    }

    private static Handler? Build(Type type, string message)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags))
            {
                if (m.Name != message) continue;
                var ps = m.GetParameters();
                if (ps.Length > 1) continue;
                var target = Expression.Parameter(typeof(Behaviour), "target");
                var arg = Expression.Parameter(typeof(object), "argument");
                var self = Expression.Convert(target, t);
                Expression call = ps.Length == 0
                    ? Expression.Call(self, m)
                    : Expression.Call(self, m, ConvertArgument(arg, ps[0].ParameterType));
                return Expression.Lambda<Handler>(call, target, arg).Compile();
            }
        }
        return null;
    }

    // A missing argument becomes the parameter's default, as a message without one may be sent.
    private static Expression ConvertArgument(ParameterExpression arg, Type type)
    {
        if (!type.IsValueType) return Expression.Convert(arg, type);
        return Expression.Condition(Expression.Equal(arg, Expression.Constant(null)),
            Expression.Default(type), Expression.Convert(arg, type));
    }
}
