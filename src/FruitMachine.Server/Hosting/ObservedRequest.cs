namespace FruitMachine.Server.Hosting;

/// <summary>A request exactly as it reached the server: raw query string and raw body.</summary>
internal sealed record ObservedRequest(string Method, string Path, string RawQuery, string RawBody, string? ContentType);
