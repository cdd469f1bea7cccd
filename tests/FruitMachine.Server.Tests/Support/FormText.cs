namespace FruitMachine.Server.Tests.Support;

/// <summary>Decodes a raw query string or form body into its fields, in the order they were sent.</summary>
public static class FormText
{
    public static IReadOnlyList<(string Name, string Value)> Fields(string raw)
    {
        var text = raw.StartsWith('?') ? raw[1..] : raw;
        if (text.Length == 0)
        {
            return [];
        }

        return text.Split('&').Select(pair =>
        {
            var eq = pair.IndexOf('=');
            var name = eq < 0 ? pair : pair[..eq];
            var value = eq < 0 ? "" : pair[(eq + 1)..];
            return (Decode(name), Decode(value));
        }).ToList();
    }

    private static string Decode(string part) => Uri.UnescapeDataString(part.Replace('+', ' '));
}
