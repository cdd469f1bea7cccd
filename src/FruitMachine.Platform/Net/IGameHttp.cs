namespace FruitMachine.Platform.Net;

/// <summary>
/// Starts HTTP requests that run in the background; routines poll the returned request.
/// Neither method throws: a request that cannot even be started completes as a connection error.
/// </summary>
public interface IGameHttp
{
    IGameHttpRequest Get(string url);

    /// <summary>POST with an application/x-www-form-urlencoded body holding the fields in the order given.</summary>
    IGameHttpRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields);
}
