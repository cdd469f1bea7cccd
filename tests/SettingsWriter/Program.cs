using FruitMachine.Platform.Diagnostics;
using FruitMachine.Platform.Storage;

// Writes states 1, 2, 3, ... to the store at args[0], each state setting every key to its number,
// and flushes after every state. Prints "ready" once the first state is on disk.
using var store = new FileSettingsStore(args[0], NullLog.Instance);
var start = store.GetInt("state");
for (var state = start + 1; ; state++)
{
    store.SetInt("state", state);
    for (var key = 0; key < 40; key++)
    {
        store.SetString($"text{key}", new string((char)('a' + (state % 26)), 50 + key));
        store.SetInt($"number{key}", state);
    }

    store.Flush();
    if (state == start + 1)
    {
        Console.WriteLine("ready");
    }
}
