/*
 * Checks by reflection that lower namespaces of the game do not refer to higher ones. Ties lists
 * the types a type refers to, each with the place of the reference: its bases, fields, properties,
 * method signatures and method bodies. Signature and Body collect them for one method, and Parts
 * breaks a composed type into the types it is made of. Bodies are read as IL bytes, so a reference
 * that shows in no signature is found too.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Parabola.Game.Tests;

// the game's folders form layers: the battle knows neither the front end nor the shell, the front end does not know the shell
public sealed class LayerTests
{
    /// <summary>
    /// DeclaredOnly leaves out inherited members; they are reported for the type that declares
    /// them.
    /// </summary>
    const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [Theory]
    [InlineData("Parabola.Game.Battle", "Parabola.Game.Frontend")]
    [InlineData("Parabola.Game.Battle", "Parabola.Game.Shell")]
    [InlineData("Parabola.Game.Frontend", "Parabola.Game.Shell")]
    public void ALowerFolderReachesNoTypeOfAHigherOne(string lower, string higher)
    {
        var types = typeof(GameStatics).Assembly.GetTypes().Where(t => In(t, lower)).ToList();
        // Without this, a renamed or misspelt namespace would give an empty list and the test
        // would pass without checking anything.
        Assert.NotEmpty(types);
        var ties = types.SelectMany(t => Ties(t).Where(r => In(r.Type, higher)).Select(r => $"{t.FullName} {r.Where}: {r.Type.FullName}"))
            .Distinct().ToList();
        Assert.Empty(ties);
    }

    /// <summary>
    /// Guards the reader itself: if Body stopped finding references, the layer test would pass for
    /// the wrong reason.
    /// </summary>
    [Fact]
    public void TheReadingOfMethodBodiesFindsAReferenceMadeOnlyThere()
    {
        // a local of a type of the front end, used nowhere in a signature: found only through the method's body
        var found = Ties(typeof(LayerTests)).Where(r => r.Type == typeof(Game.Frontend.ScreenTransController)).Select(r => r.Where);
        Assert.Contains("TouchesTheFrontEnd body", found);
    }

    /// <summary>
    /// The signature shows only object. The front-end type appears in the body alone, as the type
    /// that declares Instance.
    /// </summary>
    static object? TouchesTheFrontEnd() => Game.Frontend.ScreenTransController.Instance;

    /// <summary>
    /// The dot keeps out names that merely begin alike: Parabola.Game.Battlefield is not inside
    /// Parabola.Game.Battle. A type without a namespace is in no layer.
    /// </summary>
    static bool In(Type t, string ns) => t.Namespace is { } n && (n == ns || n.StartsWith(ns + ".", StringComparison.Ordinal));

    static IEnumerable<(string Where, Type Type)> Ties(Type t)
    {
        foreach (var b in Parts(t.BaseType).Concat(t.GetInterfaces().SelectMany(Parts)))
        {
            yield return ("base", b);
        }
        foreach (var f in t.GetFields(Declared))
        {
            foreach (var p in Parts(f.FieldType))
            {
                yield return (f.Name, p);
            }
        }
        foreach (var pr in t.GetProperties(Declared))
        {
            foreach (var p in Parts(pr.PropertyType))
            {
                yield return (pr.Name, p);
            }
        }
        // Property accessors come along as methods, and static constructors as constructors, so
        // getters and field initialisers are read as well.
        foreach (var m in t.GetMethods(Declared).Cast<MethodBase>().Concat(t.GetConstructors(Declared)))
        {
            foreach (var p in Signature(m))
            {
                yield return (m.Name, p);
            }
            foreach (var p in Body(m))
            {
                yield return (m.Name + " body", p);
            }
        }
    }

    static IEnumerable<Type> Signature(MethodBase m)
    {
        var types = m.GetParameters().Select(p => p.ParameterType);
        if (m is MethodInfo mi)
        {
            types = types.Append(mi.ReturnType);
        }
        // For a call such as Get<Panel>() this adds Panel, which neither the parameters nor the
        // return type need to show.
        if (m.IsGenericMethod)
        {
            types = types.Concat(m.GetGenericArguments());
        }
        return types.SelectMany(Parts);
    }

    // a type with its element and generic argument types
    static IEnumerable<Type> Parts(Type? t)
    {
        // An open type parameter such as T stands for no actual type, so it makes no tie.
        if (t is null || t.IsGenericParameter)
        {
            yield break;
        }
        // Arrays, references and pointers are replaced by what they hold: List<Tank>[] gives
        // List<Tank> and then Tank.
        if (t.HasElementType)
        {
            foreach (var p in Parts(t.GetElementType()))
            {
                yield return p;
            }
            yield break;
        }
        yield return t;
        if (t.IsGenericType)
        {
            foreach (var p in t.GetGenericArguments().SelectMany(Parts))
            {
                yield return p;
            }
        }
    }

    /// <summary>
    /// Maps the numeric value of an IL instruction to its description. OpCode.Value is a signed
    /// short, so two-byte instructions have negative keys.
    /// </summary>
    static readonly Dictionary<short, OpCode> Codes = typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!).ToDictionary(c => c.Value);

    // the types, fields and methods the body's instructions name, and the locals it declares
    static IEnumerable<Type> Body(MethodBase m)
    {
        var body = m.GetMethodBody();
        // Abstract methods, for example, have no body to read.
        if (body is null)
        {
            yield break;
        }
        foreach (var p in body.LocalVariables.SelectMany(l => Parts(l.LocalType)))
        {
            yield return p;
        }
        var il = body.GetILAsByteArray() ?? [];
        // Inside generic code a token may refer to the type's or the method's own parameters, and
        // resolving it needs these arguments.
        var typeArgs = m.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArgs = m.IsGenericMethod ? m.GetGenericArguments() : null;
        var i = 0;
        while (i < il.Length)
        {
            // 0xFE announces a two-byte instruction: FE 01 becomes 0xFE01, which as a short is
            // -511, the key used in Codes. Any other byte is the whole instruction.
            short value = il[i] == 0xFE ? (short)(0xFE00 | il[++i]) : il[i];
            i++;
            var code = Codes[value];
            if (code.OperandType is OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok)
            {
                // The operand is a four-byte metadata token. Only these four operand kinds name a
                // member; strings and numbers are passed over.
                var member = m.Module.ResolveMember(BitConverter.ToInt32(il, i), typeArgs, methodArgs);
                foreach (var p in Named(member))
                {
                    yield return p;
                }
            }
            // The step must be exact, or the next operand byte would be read as an instruction.
            i += Length(code.OperandType, il, i);
        }
    }

    static IEnumerable<Type> Named(MemberInfo? member) => member switch
    {
        Type t => Parts(t),
        FieldInfo f => Parts(f.DeclaringType).Concat(Parts(f.FieldType)),
        MethodBase mb => Parts(mb.DeclaringType).Concat(Signature(mb)),
        _ => [],
    };

    /// <summary>
    /// Gives the operand's size in bytes. A switch holds a count and then one four-byte target per
    /// case, so three cases take 4 + 4 * 3 = 16. Tokens, long branches, 32-bit integers and short
    /// floats fall under the last case.
    /// </summary>
    static int Length(OperandType operand, byte[] il, int at) => operand switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };
}
