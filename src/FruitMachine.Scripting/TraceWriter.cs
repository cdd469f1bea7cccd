using System.Text;
using System.Text.Json;
using FruitMachine.Platform.Time;
using FruitMachine.Scripting.Lamps;

namespace FruitMachine.Scripting;

/// <summary>
/// Writes the trace of a run as JSON lines, each with the virtual time "t", the "frame" and the
/// "event"; other tools read this format, so keep it stable.
/// </summary>
public sealed class TraceWriter(TextWriter output, Clock clock)
{
    public const string LampEvent = "lamp";

    public void Display(string text) => Write("display", w => w.WriteString("text", text));

    public void Sound(int channel, string path, bool loop, float pitch) => Write("sound", w =>
    {
        w.WriteNumber("channel", channel);
        w.WriteString("path", path);
        w.WriteBoolean("loop", loop);
        w.WriteNumber("pitch", Math.Round(pitch, 4));
    });

    public void SoundStop(int channel) => Write("sound", w =>
    {
        w.WriteNumber("channel", channel);
        w.WriteBoolean("stop", true);
    });

    public void Store(string key, string kind, string value) => Write("store", w =>
    {
        w.WriteString("key", key);
        w.WriteString("kind", kind);
        w.WriteString("value", value);
    });

    public void Screen(string name) => Write("screen", w => w.WriteString("name", name));

    public void Http(string method, string path, IEnumerable<KeyValuePair<string, string>> fields) => Write("http", w =>
    {
        w.WriteString("method", method);
        w.WriteString("path", path);
        w.WriteStartArray("fields");
        foreach (var (name, value) in fields)
        {
            w.WriteStartArray();
            w.WriteStringValue(name);
            w.WriteStringValue(value);
            w.WriteEndArray();
        }

        w.WriteEndArray();
    });

    /// <summary>What the server answered: the status (0 when nothing arrived), the failure if any, and the reply text.</summary>
    public void HttpReply(string path, int status, string error, string text) => Write("http_reply", w =>
    {
        w.WriteString("path", path);
        w.WriteNumber("status", status);
        w.WriteString("error", error);
        w.WriteString("text", text);
    });

    /// <summary>Lamps of a group turned lit or dark as drawn; written only when lamps are traced.</summary>
    public void Lamp(LampChange change) => Write(LampEvent, w =>
    {
        w.WriteString("group", change.Group);
        w.WriteNumber("area", Math.Round(change.Area));
        w.WriteNumber("changed", Math.Round(change.ChangedArea));
        w.WriteNumber("lit", change.Lit);
    });

    public void Log(string text) => Write("log", w => w.WriteString("text", text));

    public void Field(string name, string value) => Write("field", w =>
    {
        w.WriteString("name", name);
        w.WriteString("value", value);
    });

    private void Write(string kind, Action<Utf8JsonWriter> body)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("t", Math.Round(clock.Now, 4));
            writer.WriteNumber("frame", clock.Frame);
            writer.WriteString("event", kind);
            body(writer);
            writer.WriteEndObject();
        }

        output.WriteLine(Encoding.UTF8.GetString(buffer.ToArray()));
    }
}
