using System.Reflection;
using Marrowvane.Scene;

namespace Marrowvane.Tests;

/// <summary>The folders of the game depend one way: the feature folders never on the controller's folder or the composition root.</summary>
public class FolderTests
{
    private const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static readonly string[] Above = ["Marrowvane.Game", "Marrowvane.Scene"];

    [Fact]
    public void No_feature_folder_holds_or_takes_a_type_of_the_folders_above_it()
    {
        // Lambdas' captures are fields of generated nested types, so they are caught too.
        var upward = typeof(MarrowvaneGame).Assembly.GetTypes()
            .Where(type => !IsAbove(type))
            .SelectMany(type => Signatures(type).Where(IsAbove).Select(used => $"{type.FullName} uses {used.FullName}"))
            .Distinct()
            .ToList();

        Assert.True(upward.Count == 0, string.Join("\n", upward));
    }

    private static IEnumerable<Type> Signatures(Type type)
    {
        foreach (var field in type.GetFields(Everything))
        {
            yield return field.FieldType;
        }

        foreach (var property in type.GetProperties(Everything))
        {
            yield return property.PropertyType;
        }

        foreach (var method in type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything)))
        {
            if (method is MethodInfo info)
            {
                yield return info.ReturnType;
            }

            foreach (var parameter in method.GetParameters())
            {
                yield return parameter.ParameterType;
            }
        }
    }

    private static bool IsAbove(Type type)
    {
        while (type.HasElementType)
        {
            type = type.GetElementType()!;
        }

        return type.Namespace is { } name && Above.Any(above => name == above || name.StartsWith(above + ".", StringComparison.Ordinal))
            || (type.IsGenericType && type.GetGenericArguments().Any(IsAbove));
    }
}
