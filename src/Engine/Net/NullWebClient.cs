namespace Engine;

/// <summary>
/// A web client with no network: every request ends at once with <see cref="OfflineError"/>, as it would on a device
/// that is offline. The engine's default, so that a host which gives no client still answers every request.
/// </summary>
public sealed class NullWebClient : IWebClient
{
    /// <summary>The error every request ends with: what the system says when it cannot look a host name up.</summary>
    public const string OfflineError = "Cannot resolve destination host";

    public WebRequest Send(WebRequestOptions options)
    {
        var request = new WebRequest(options);
        request.Complete(0, null, OfflineError);
        return request;
    }
}
