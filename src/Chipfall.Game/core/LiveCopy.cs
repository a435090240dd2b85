using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Qorvan.GameCore;

/// <summary>
/// Makes a live copy of a prototype: a fresh instance (so state a class creates for itself is its
/// own) with every public field copied from the prototype. Lists and dictionaries are copied into
/// new collections, so a live object never shares a collection with its prototype.
/// </summary>
public static class LiveCopy
{
    static readonly ConcurrentDictionary<Type, Func<object, object>> copiers = new();

    public static T Of<T>(T prototype) where T : class =>
        (T)copiers.GetOrAdd(prototype.GetType(), Build)(prototype);

    static Func<object, object> Build(Type type)
    {
        var source = Expression.Parameter(typeof(object), "source");
        var from = Expression.Variable(type, "from");
        var to = Expression.Variable(type, "to");
        var body = new List<Expression>
        {
            Expression.Assign(from, Expression.Convert(source, type)),
            Expression.Assign(to, Expression.New(type)),
        };
        foreach (var field in CopiedFields(type))
            body.Add(Expression.Assign(Expression.Field(to, field), CopyValue(Expression.Field(from, field), field.FieldType)));
        body.Add(Expression.Convert(to, typeof(object)));
        return Expression.Lambda<Func<object, object>>(Expression.Block(new[] { from, to }, body), source).Compile();
    }

    static IEnumerable<FieldInfo> CopiedFields(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => !f.IsInitOnly && !f.IsLiteral);

    static Expression CopyValue(Expression value, Type type)
    {
        if (!IsCopiedCollection(type))
            return value;
        var constructor = type.GetConstructor(new[] { CollectionInterface(type) })!;
        return Expression.Condition(
            Expression.Equal(value, Expression.Constant(null, type)),
            Expression.Constant(null, type),
            Expression.New(constructor, value));
    }

    static bool IsCopiedCollection(Type type) =>
        type.IsGenericType &&
        (type.GetGenericTypeDefinition() == typeof(List<>) || type.GetGenericTypeDefinition() == typeof(Dictionary<,>));

    static Type CollectionInterface(Type type) =>
        type.GetGenericTypeDefinition() == typeof(List<>)
            ? typeof(IEnumerable<>).MakeGenericType(type.GetGenericArguments())
            : typeof(IDictionary<,>).MakeGenericType(type.GetGenericArguments());
}
