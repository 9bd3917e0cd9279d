using System.Reflection;
using System.Reflection.Emit;
using Marrowvane.Scene;

namespace Marrowvane.Tests;

/// <summary>
/// The folders of the game depend one way, Scene → Game → the feature folders → State: no type names
/// a type of a folder above its own, in what it holds or takes, nor in the code of its methods.
/// </summary>
public class FolderTests
{
    private const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>Operands of these kinds are metadata tokens that name a type, a field or a method.</summary>
    private static readonly OperandType[] Tokens = [OperandType.InlineType, OperandType.InlineField, OperandType.InlineMethod, OperandType.InlineTok];

    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(code => code.Value);

    public static TheoryData<string> Planted => ["a field", "a method's code"];

    [Fact]
    public void No_folder_names_a_type_of_a_folder_above_its_own()
    {
        // Lambdas and iterators are generated nested types, so what they capture and run is caught too.
        var upward = typeof(MarrowvaneGame).Assembly.GetTypes()
            .SelectMany(type => Named(type).Where(used => Level(used) > Level(type)).Select(used => $"{type.FullName} uses {used.FullName}"))
            .Distinct()
            .ToList();

        Assert.True(upward.Count == 0, string.Join("\n", upward));
    }

    [Theory]
    [MemberData(nameof(Planted))]
    public void A_type_of_the_controllers_folder_is_found_wherever_it_is_named(string where)
    {
        var named = Named(where == "a field" ? typeof(HoldsOne) : typeof(MakesOne));

        Assert.Contains(typeof(Marrowvane.Game.TimeManager), named);
    }

    /// <summary>The folder's place in the order: State lowest, then the feature folders, Game, and Scene on top.</summary>
    private static int Level(Type type)
    {
        var name = Outermost(type).Namespace ?? "";
        return name switch
        {
            "Marrowvane.State" => 1,
            "Marrowvane.Game" => 3,
            _ when name == "Marrowvane.Scene" || name.StartsWith("Marrowvane.Scene.", StringComparison.Ordinal) => 4,
            _ when name.StartsWith("Marrowvane.", StringComparison.Ordinal) && Outermost(type).Assembly == typeof(MarrowvaneGame).Assembly => 2,
            _ => 0,
        };
    }

    private static Type Outermost(Type type)
    {
        while (type.DeclaringType is { } outer)
        {
            type = outer;
        }

        return type;
    }

    /// <summary>Every type the type names: in its fields, properties and signatures, and in its methods' code.</summary>
    private static HashSet<Type> Named(Type type)
    {
        var named = new HashSet<Type>();
        foreach (var field in type.GetFields(Everything))
        {
            Add(named, field.FieldType);
        }

        foreach (var property in type.GetProperties(Everything))
        {
            Add(named, property.PropertyType);
        }

        foreach (var method in type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything)))
        {
            if (method is MethodInfo info)
            {
                Add(named, info.ReturnType);
            }

            foreach (var parameter in method.GetParameters())
            {
                Add(named, parameter.ParameterType);
            }

            foreach (var used in InCode(method))
            {
                Add(named, used);
            }
        }

        return named;
    }

    /// <summary>The types whose members or selves the method's code refers to, read from its instructions.</summary>
    private static IEnumerable<Type> InCode(MethodBase method)
    {
        var code = method.GetMethodBody()?.GetILAsByteArray() ?? [];
        var module = method.Module;
        var typeArguments = method.DeclaringType is { IsGenericType: true } generic ? generic.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (var at = 0; at < code.Length;)
        {
            var value = code[at] == 0xFE ? (short)(0xFE00 | code[at + 1]) : code[at];
            var opCode = OpCodesByValue[value];
            at += opCode.Size;
            if (Tokens.Contains(opCode.OperandType))
            {
                var member = module.ResolveMember(BitConverter.ToInt32(code, at), typeArguments, methodArguments);
                if (member switch { Type t => t, { DeclaringType: { } owner } => owner, _ => null } is { } used)
                {
                    yield return used;
                }
            }

            at += OperandSize(opCode, code, at);
        }
    }

    private static int OperandSize(OpCode opCode, byte[] code, int at) => opCode.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + (4 * BitConverter.ToInt32(code, at)),
        _ => 4,
    };

    /// <summary>A type, its elements and its generic arguments.</summary>
    private static void Add(HashSet<Type> named, Type type)
    {
        while (type.HasElementType)
        {
            type = type.GetElementType()!;
        }

        if (!named.Add(type) || !type.IsGenericType)
        {
            return;
        }

        foreach (var argument in type.GetGenericArguments())
        {
            Add(named, argument);
        }
    }

    private sealed class HoldsOne
    {
        public Marrowvane.Game.TimeManager? Held { get; set; }
    }

    private sealed class MakesOne
    {
        public static object Make(Marrowvane.State.ClockFlags flags) => new Marrowvane.Game.TimeManager(flags);
    }
}
