using System.Globalization;
using FruitMachine.Platform.Scene;
using FruitMachine.Platform.Screens;

namespace FruitMachine.Scripting;

/// <summary>Finds a screen's objects as a script names them, and describes them as a player sees them.</summary>
public static class SceneLookup
{
    /// <summary>The object held in the controller's field of that name, or else the first scene object so named.</summary>
    public static T Find<T>(ScreenController screen, string name)
        where T : ScreenObject =>
        TryFind<T>(screen, name) ?? throw new ArgumentException($"no {Kind(typeof(T))} named {name} on {screen.GetType().Name}");

    public static T? TryFind<T>(ScreenController screen, string name)
        where T : ScreenObject
    {
        if (FieldAccess.Has(screen, name) && FieldAccess.Get(screen, name) is T field)
        {
            return field;
        }

        return screen.Root.Descendants().OfType<T>().FirstOrDefault(o => o.Name == name);
    }

    /// <summary>
    /// A scene object as the trace shows it: its kind, the text it shows (a button's or a row's from
    /// the labels on it), its colour, whether it is shown and, for a button, whether it can be pressed.
    /// </summary>
    public static string Describe(ScreenObject node) => node switch
    {
        Label label => $"label text=\"{label.Text}\" color={Rgba(label.Color)} shown={Flag(label.ActiveInTree)}",
        InputField field => $"input text=\"{field.Text}\" shown={Flag(field.ActiveInTree)} focused={Flag(field.Focused)}",
        Button button => $"button text=\"{Texts(button)}\" color={Rgba(button.Color)} shown={Flag(button.ActiveInTree)} pressable={Flag(button.Pressable)}",
        Image image => $"image sprite={image.Sprite} text=\"{Texts(image)}\" color={Rgba(image.Color)} shown={Flag(image.ActiveInTree)}",
        _ => $"object shown={Flag(node.ActiveInTree)}",
    };

    private static string Texts(ScreenObject node) =>
        string.Join(" | ", node.Descendants().OfType<Label>().Where(l => l.Active).Select(l => l.Text));

    private static string Rgba(Color32 c) => string.Create(CultureInfo.InvariantCulture, $"{c.R},{c.G},{c.B},{c.A}");

    private static string Flag(bool value) => value ? "true" : "false";

    private static string Kind(Type type) => type == typeof(InputField) ? "input field" : type.Name.ToLowerInvariant();
}
