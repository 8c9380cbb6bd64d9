namespace Engine;

/// <summary>
/// The engine's web access. A request is sent at once and completes later; its result is read on the main thread,
/// where a coroutine waits on the returned <see cref="WebRequest"/>. Hosts give one in <see cref="EngineServices.Web"/>:
/// the desktop a real client, the headless host a <see cref="FakeWebClient"/>, and without one every request fails as
/// offline (<see cref="NullWebClient"/>).
/// </summary>
public interface IWebClient
{
    /// <summary>Starts a request; never throws for a bad address or a network failure (the request ends with an error).</summary>
    WebRequest Send(WebRequestOptions options);
}
