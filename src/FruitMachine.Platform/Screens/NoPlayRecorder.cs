using FruitMachine.Platform.Net;
using FruitMachine.Platform.Storage;

namespace FruitMachine.Platform.Screens;

/// <summary>A host that records nothing: every recording is empty and the server is seen as it is.</summary>
public sealed class NoPlayRecorder : IPlayRecorder
{
    public static NoPlayRecorder Instance { get; } = new();

    public bool Recording => false;

    public void Begin(int seed, SettingsData start)
    {
    }

    public string Finish() => "";

    public IGameHttp Watch(IGameHttp http) => http;

    public IReachability Watch(IReachability reachability) => reachability;
}
