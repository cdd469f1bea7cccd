namespace FruitMachine.Protocol;

/// <summary>The word each <see cref="Refusal"/> travels as, at the start of a refused request's reply.</summary>
public static class RefusalWords
{
    private static readonly Dictionary<Refusal, string> Words = new()
    {
        [Refusal.NameOwned] = "name-owned",
        [Refusal.NotHolder] = "not-holder",
        [Refusal.HoldEnded] = "hold-ended",
        [Refusal.MachineHeld] = "machine-held",
        [Refusal.AddressFull] = "address-full",
        [Refusal.NameBusy] = "name-busy",
        [Refusal.NotReplayed] = "not-replayed",
    };

    private static readonly Dictionary<string, Refusal> ByWord = Words.ToDictionary(w => w.Value, w => w.Key, StringComparer.Ordinal);

    public static string Of(Refusal refusal) => Words[refusal];

    /// <summary>The refusal a reply names in its first record, or null when it names none.</summary>
    public static Refusal? In(string? reply)
    {
        var first = (reply ?? "").Split(ReplyText.RecordSeparator)[0];
        return ByWord.TryGetValue(first, out var refusal) ? refusal : null;
    }
}
