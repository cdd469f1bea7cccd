/*
 * Reaches instance fields through reflection, so a script can use a field that is not public. Set
 * converts its text with Parse according to the field's declared type, while Get hands back the
 * raw value and Format turns such a value into text.
 */
using System.Globalization;
using System.Reflection;

namespace FruitMachine.Testing;

/// <summary>Reads and writes a controller's fields by their names, for scripts and tests.</summary>
public static class FieldAccess
{
    /// <summary>
    /// GetField with these flags does not find private fields declared in a base class, so such a
    /// name counts as missing.
    /// </summary>
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static bool Has(object target, string name) => target.GetType().GetField(name, Instance) is not null;

    public static object? Get(object target, string name) =>
        (target.GetType().GetField(name, Instance) ?? throw new ArgumentException($"no field named {name} on {target.GetType().Name}")).GetValue(target);

    public static void Set(object target, string name, string text)
    {
        var field = target.GetType().GetField(name, Instance) ?? throw new ArgumentException($"no field named {name} on {target.GetType().Name}");
        // Parse runs before SetValue, so text it refuses leaves the field unchanged.
        field.SetValue(target, Parse(field.FieldType, text, name));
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

    /// <summary>
    /// The type must match exactly; an enum, long or nullable field falls through to the exception
    /// at the end.
    /// </summary>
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
                // Float style allows a sign, decimal point and exponent but no thousands
                // separator, so "1.5" parses and "1,5" is refused on any machine.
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

        // Unsupported types and caught parse failures both end here; "abc" for an int field
        // reports Int32.
        throw new ArgumentException($"\"{text}\" is not a value for {name} ({type.Name})");
    }
}
