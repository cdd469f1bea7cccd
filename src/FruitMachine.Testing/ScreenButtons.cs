using FruitMachine.Platform.Scene;
using FruitMachine.Platform.Screens;

namespace FruitMachine.Testing;

/// <summary>Finds a button the way a script names it: by the controller's field, else by the object's name.</summary>
public static class ScreenButtons
{
    public static Button Find(ScreenController screen, string name)
    {
        if (FieldAccess.Has(screen, name) && FieldAccess.Get(screen, name) is Button field)
        {
            return field;
        }

        return screen.Root.Descendants().OfType<Button>().FirstOrDefault(b => b.Name == name)
            ?? throw new ArgumentException($"no button named {name} on {screen.GetType().Name}");
    }
}
