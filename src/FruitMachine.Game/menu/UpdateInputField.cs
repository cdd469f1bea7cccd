using FruitMachine.Platform.Scene;

namespace FruitMachine.Game.Menu;

/// <summary>The name input's filter: every change of the text is cleaned and written back.</summary>
public sealed class UpdateInputField
{
    public UpdateInputField(InputField field)
    {
        IF = field;
        IF.ValueChanged += _ => UpdateField();
    }

    public InputField IF { get; }

    public void UpdateField() => IF.Text = PlayerNameFilter.Filter(IF.Text);
}
