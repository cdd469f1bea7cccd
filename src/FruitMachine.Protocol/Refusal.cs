namespace FruitMachine.Protocol;

/// <summary>
/// Why the server would not act on an arcade call or a score, as far as the player can do
/// something about it. A refused request is answered with an HTTP error status whose body starts
/// with the refusal's word (<see cref="RefusalWords"/>) as its first record.
/// </summary>
public enum Refusal
{
    /// <summary>The player name is registered to another device.</summary>
    NameOwned,

    /// <summary>The machine is not held by that player from that address and device.</summary>
    NotHolder,

    /// <summary>The player's hold on the machine has ended: the claim ran out, or the holder sent nothing for too long.</summary>
    HoldEnded,

    /// <summary>Another player holds the machine.</summary>
    MachineHeld,

    /// <summary>The request's address already holds as many machines as one address may.</summary>
    AddressFull,

    /// <summary>The player name already holds another machine.</summary>
    NameBusy,

    /// <summary>The score's challenge record is missing, does not play back, or plays back to another bank.</summary>
    NotReplayed,
}
