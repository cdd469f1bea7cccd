using System.Text.Json;
using System.Text.Json.Serialization;

namespace FruitMachine.Platform.Storage;

[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(SettingsData))]
internal sealed partial class SettingsJson : JsonSerializerContext
{
}
