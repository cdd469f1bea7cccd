using System.Globalization;
using System.Reflection;

namespace FruitMachine.Scripting;

/// <summary>
/// Reads and writes a controller's fields by their names, for scripts and tests. A name may be a
/// field or a property: the machine's given names for each reel's state are properties that stand
/// for its reel objects.
/// </summary>
public static class FieldAccess
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static bool Has(object target, string name) => Member(target, name) is not null;

    public static object? Get(object target, string name) => Find(target, name) switch
    {
        FieldInfo field => field.GetValue(target),
        var property => ((PropertyInfo)property).GetValue(target),
    };

    public static void Set(object target, string name, string text)
    {
        switch (Find(target, name))
        {
            case FieldInfo field:
                field.SetValue(target, Parse(field.FieldType, text, name));
                break;
            case PropertyInfo { CanWrite: true } property:
                property.SetValue(target, Parse(property.PropertyType, text, name));
                break;
            default:
                throw new ArgumentException($"{name} on {target.GetType().Name} cannot be set");
        }
    }

    /// <summary>A field's value as the trace shows it: numbers in the invariant culture, lists joined by commas.</summary>
    public static string Format(object? value) => value switch
    {
        null => "null",
        string s => s,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        System.Collections.IEnumerable list => string.Join(",", list.Cast<object?>().Select(Format)),
        _ => value.ToString() ?? "",
    };

    public static object Parse(Type type, string text, string name)
    {
        try
        {
            if (type == typeof(string))
            {
                return text;
            }

            if (type == typeof(bool))
            {
                return bool.Parse(text);
            }

            if (type == typeof(int))
            {
                return int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
            }

            if (type == typeof(double))
            {
                return double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
            }

            if (type == typeof(float))
            {
                return float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
            }
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
        }

        throw new ArgumentException($"\"{text}\" is not a value for {name} ({type.Name})");
    }

    private static MemberInfo Find(object target, string name) =>
        Member(target, name) ?? throw new ArgumentException($"no field named {name} on {target.GetType().Name}");

    // A field, or a readable property that takes no index.
    private static MemberInfo? Member(object target, string name)
    {
        var type = target.GetType();
        return (MemberInfo?)type.GetField(name, Instance)
            ?? (type.GetProperty(name, Instance) is { CanRead: true } property && property.GetIndexParameters().Length == 0 ? property : null);
    }
}
