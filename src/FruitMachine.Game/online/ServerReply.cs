using FruitMachine.Protocol;

namespace FruitMachine.Game.Online;

/// <summary>
/// The server's plain-text replies: records split at every ":", values at every "=".
/// Empty records are kept and nothing is trimmed or unescaped; record 0 is the status.
/// </summary>
public static class ServerReply
{
    public static string[][] Records(string? text) =>
        (text ?? "").Split(ReplyText.RecordSeparator).Select(record => record.Split(ReplyText.ValueSeparator)).ToArray();
}
