using System.Reflection;

namespace Game.Core.Config;

/// <summary>Reads field values by name or by the attribute their declared type carries.</summary>
public static class ReflectionExtensions
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>The named instance field's value (public or not) when it exists and is a T; otherwise T's default.</summary>
    public static T? GetFieldValue<T>(this object target, string fieldName)
    {
        var field = FindField(target.GetType(), fieldName);
        return field?.GetValue(target) is T value ? value : default;
    }

    /// <summary>
    /// The value of the first public field whose declared type carries the attribute, when it is a T; otherwise T's default.
    /// </summary>
    public static T? GetFieldValue<T>(this object target, Type attributeType)
    {
        foreach (var field in target.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (field.FieldType.IsDefined(attributeType, inherit: true))
            {
                return field.GetValue(target) is T value ? value : default;
            }
        }

        return default;
    }

    private static FieldInfo? FindField(Type? type, string name)
    {
        // Private fields of base classes are only visible on the class that declares them.
        for (; type is not null; type = type.BaseType)
        {
            var field = type.GetField(name, InstanceFields);
            if (field is not null)
            {
                return field;
            }
        }

        return null;
    }
}
