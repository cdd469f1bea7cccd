using FruitMachine.Platform.Scene;
using FruitMachine.Protocol;

namespace FruitMachine.Game.Menu;

/// <summary>The name input's filter: every change of the text is cleaned and written back; a letter the game cannot draw is told of.</summary>
public sealed class UpdateInputField
{
    public UpdateInputField(InputField field)
    {
        IF = field;
        IF.ValueChanged += _ => UpdateField();
    }

    public InputField IF { get; }

    /// <summary>Raised when the text held a character the game cannot draw, which the filter took out.</summary>
    public event Action? Undrawn;

    public void UpdateField()
    {
        var text = IF.Text;
        if (PlayerNameText.HasUndrawn(text))
        {
            Undrawn?.Invoke();
        }

        IF.Text = PlayerNameFilter.Filter(text);
    }
}
