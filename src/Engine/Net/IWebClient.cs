namespace Engine;

/// <summary>
/// The engine's web access. A request is sent at once and completes later; its result is read on the main thread,
/// where a coroutine waits on the returned <see cref="WebRequest"/>. Hosts install one with
/// <c>EngineContext.Set&lt;IWebClient&gt;</c>: the desktop a real client, the headless host a <see cref="FakeWebClient"/>.
/// </summary>
public interface IWebClient
{
    /// <summary>Starts a request; never throws for a bad address or a network failure (the request ends with an error).</summary>
    WebRequest Send(WebRequestOptions options);
}
