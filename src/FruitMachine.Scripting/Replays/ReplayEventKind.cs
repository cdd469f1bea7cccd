namespace FruitMachine.Scripting.Replays;

/// <summary>What reached the game from outside in one frame of a recorded run.</summary>
public enum ReplayEventKind
{
    /// <summary>A pointer press at canvas coordinates.</summary>
    Tap,

    /// <summary>A key by the name the buttons carry.</summary>
    Key,

    /// <summary>The system back key.</summary>
    Back,

    /// <summary>Text typed into the named input field.</summary>
    Type,

    Backspace,

    /// <summary>The named input field's edit finished, as Enter does.</summary>
    Submit,

    /// <summary>A server request, by its number in the run, was first seen complete at the start of the frame.</summary>
    Reply,

    /// <summary>The answer to a look at the network's reachability, in the order they were asked.</summary>
    Reach,
}
