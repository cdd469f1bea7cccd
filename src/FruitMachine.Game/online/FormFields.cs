namespace FruitMachine.Game.Online;

/// <summary>An ordered list of form fields; the server sees them in the order added.</summary>
internal sealed class FormFields : List<KeyValuePair<string, string>>
{
    public void Add(string name, string value) => Add(new KeyValuePair<string, string>(name, value));
}
