using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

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

    // Every process makes a copier for each kind it plays: emitted directly, a copier costs a fraction of what
    // compiling an expression tree does, and starting a game (a tool's job, a test, the window) waits for them.
    internal static Func<object, object> Build(Type type)
    {
        var constructor = type.GetConstructor(Type.EmptyTypes)
            ?? throw new InvalidOperationException($"The content class {type.FullName} has no public constructor without parameters.");
        var method = new DynamicMethod("Copy" + type.Name, typeof(object), [typeof(object)], typeof(LiveCopy).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var from = il.DeclareLocal(type);
        var to = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, from);
        il.Emit(OpCodes.Newobj, constructor);
        il.Emit(OpCodes.Stloc, to);
        foreach (var field in CopiedFields(type))
        {
            il.Emit(OpCodes.Ldloc, to);
            il.Emit(OpCodes.Ldloc, from);
            il.Emit(OpCodes.Ldfld, field);
            if (IsCopiedCollection(field.FieldType))
            {
                // a null collection stays null; any other is copied into a new one
                var copy = il.DefineLabel();
                var store = il.DefineLabel();
                il.Emit(OpCodes.Dup);
                il.Emit(OpCodes.Brtrue, copy);
                il.Emit(OpCodes.Br, store);
                il.MarkLabel(copy);
                il.Emit(OpCodes.Newobj, field.FieldType.GetConstructor([CollectionInterface(field.FieldType)])!);
                il.MarkLabel(store);
            }
            il.Emit(OpCodes.Stfld, field);
        }
        il.Emit(OpCodes.Ldloc, to);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<object, object>>();
    }

    static IEnumerable<FieldInfo> CopiedFields(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => !f.IsInitOnly && !f.IsLiteral);

    static bool IsCopiedCollection(Type type) =>
        type.IsGenericType &&
        (type.GetGenericTypeDefinition() == typeof(List<>) || type.GetGenericTypeDefinition() == typeof(Dictionary<,>));

    static Type CollectionInterface(Type type) =>
        type.GetGenericTypeDefinition() == typeof(List<>)
            ? typeof(IEnumerable<>).MakeGenericType(type.GetGenericArguments())
            : typeof(IDictionary<,>).MakeGenericType(type.GetGenericArguments());
}
