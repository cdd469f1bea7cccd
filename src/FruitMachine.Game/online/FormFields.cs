namespace FruitMachine.Game.Online;

/// <summary>An ordered list of form fields; the server sees them in the order added.</summary>
internal sealed class FormFields : List<KeyValuePair<string, string>>
{
    public void Add(string name, string value) => Add(new KeyValuePair<string, string>(name, value));

    /// <summary>Adds a run of fields in their order; lets one collection initializer splice in a shared run.</summary>
    public void Add(FormFields run) => AddRange(run);
}
