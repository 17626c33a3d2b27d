using System.Collections;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Parabola.Game.Tests;

// every static the game can write is put back by one reset: a static added without its reset fails here
public sealed class StaticsResetTests : IDisposable
{
    const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public void Dispose() => GameStatics.Reset();

    [Fact]
    public void ResetPutsEveryWritableStaticBackToItsStartValue()
    {
        GameStatics.Reset();
        var fields = WritableStatics().ToList();
        var start = fields.ToDictionary(f => f, f => f.GetValue(null));
        var dirty = new Dictionary<FieldInfo, object?>();
        foreach (var f in fields)
        {
            var value = Dirty(f.FieldType, start[f]);
            f.SetValue(null, value);
            dirty[f] = value;
        }

        GameStatics.Reset();

        var missed = fields.Where(f => !BackAtStart(start[f], dirty[f], f.GetValue(null))).Select(Name).ToList();
        Assert.True(fields.Count > 40, $"only {fields.Count} statics found: the reflection misses the game's types");
        Assert.Empty(missed);
    }

    [Fact]
    public void ResetEmptiesEveryStaticCollection()
    {
        GameStatics.Reset();
        var lists = StaticCollections().ToList();
        var start = lists.ToDictionary(f => f, f => ((ICollection)f.GetValue(null)!).Count);
        foreach (var f in lists)
        {
            var list = (IList)f.GetValue(null)!;
            var element = list.GetType().GetGenericArguments()[0];
            list.Add(element.IsValueType ? Activator.CreateInstance(element) : null);
        }

        GameStatics.Reset();

        Assert.Empty(lists.Where(f => ((ICollection)f.GetValue(null)!).Count != start[f]).Select(Name));
    }

    static IEnumerable<FieldInfo> AllStatics() =>
        typeof(GameStatics).Assembly.GetTypes()
            .Where(t => !t.ContainsGenericParameters && !t.Name.StartsWith('<') && !t.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(t => t.GetFields(Statics))
            // the compiler's caches of lambdas and method groups hold no state of a game
            .Where(f => !f.IsLiteral && !f.Name.StartsWith("<>", StringComparison.Ordinal));

    static IEnumerable<FieldInfo> WritableStatics() => AllStatics().Where(f => !f.IsInitOnly);

    // a read-only field that holds a list still holds state: the list's contents
    static IEnumerable<FieldInfo> StaticCollections() =>
        AllStatics().Where(f => f.IsInitOnly && f.FieldType.IsGenericType && typeof(IList).IsAssignableFrom(f.FieldType) && !f.FieldType.IsArray);

    static string Name(FieldInfo f) => $"{f.DeclaringType!.FullName}.{f.Name}";

    static bool BackAtStart(object? start, object? dirty, object? now)
    {
        if (start is null)
        {
            return now is null;
        }
        if (start.GetType().IsValueType || start is string)
        {
            return Equals(start, now);
        }
        // a reset may make a fresh object of the same kind; it must not keep the one written since
        return now is not null && !ReferenceEquals(now, dirty);
    }

    // a value unlike the start value, of the field's type
    static object? Dirty(Type type, object? start)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying is not null)
        {
            return start is null ? Dirty(underlying, null) ?? Activator.CreateInstance(underlying) : null;
        }
        if (type == typeof(bool))
        {
            return !(bool)start!;
        }
        if (type == typeof(string))
        {
            return start is "written" ? "written again" : "written";
        }
        if (type.IsEnum)
        {
            var values = Enum.GetValues(type);
            foreach (var v in values)
            {
                if (!Equals(v, start))
                {
                    return v;
                }
            }
            return start;
        }
        if (type.IsPrimitive)
        {
            return Convert.ChangeType(Convert.ToDouble(start, System.Globalization.CultureInfo.InvariantCulture) + 1, type, System.Globalization.CultureInfo.InvariantCulture);
        }
        if (type.IsValueType)
        {
            return Activator.CreateInstance(type);
        }
        if (typeof(Delegate).IsAssignableFrom(type))
        {
            var invoke = type.GetMethod("Invoke")!;
            var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            return Expression.Lambda(type, Expression.Default(invoke.ReturnType), parameters).Compile();
        }
        if (type.IsAbstract || type.IsInterface)
        {
            // no object of the field's own type can be made; a null is still unlike any start object
            return null;
        }
        return Make(type, depth: 0);
    }

    // a real object through its smallest constructor, so that a reset may dispose of it as of any other
    static object? Make(Type type, int depth)
    {
        if (type == typeof(string))
        {
            return "";
        }
        if (type.IsValueType)
        {
            return Activator.CreateInstance(type);
        }
        var constructor = type.GetConstructors(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .OrderBy(c => c.GetParameters().Length).FirstOrDefault();
        if (constructor is null || type.IsAbstract || type.IsInterface || depth > 3)
        {
            return type.IsAbstract || type.IsInterface ? null : RuntimeHelpers.GetUninitializedObject(type);
        }
        try
        {
            return constructor.Invoke(constructor.GetParameters().Select(p => Make(p.ParameterType, depth + 1)).ToArray());
        }
        catch (TargetInvocationException)
        {
            return RuntimeHelpers.GetUninitializedObject(type);
        }
    }
}
