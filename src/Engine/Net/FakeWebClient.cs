using System.Text;

namespace Engine;

/// <summary>
/// A scriptable web client for tests and offline hosts. Every request is recorded. With a <see cref="Responder"/> a
/// request is answered when sent; without one it fails at once as offline, unless <see cref="HoldRequests"/> keeps it
/// pending for the test to answer with Reply or <see cref="Fail"/>.
/// </summary>
public sealed class FakeWebClient : IWebClient
{
    /// <summary>Every request sent, in order.</summary>
    public List<WebRequest> Requests { get; } = [];

    /// <summary>Answers a request at once by calling Reply or <see cref="Fail"/>, or leaves it pending.</summary>
    public Action<WebRequest>? Responder { get; set; }

    /// <summary>When true and no responder is set, requests stay pending.</summary>
    public bool HoldRequests { get; set; }

    public WebRequest Send(WebRequestOptions options)
    {
        var request = new WebRequest(options);
        Requests.Add(request);
        if (Responder is not null) Responder(request);
        else if (!HoldRequests) Fail(request, NullWebClient.OfflineError);
        return request;
    }

    /// <summary>Answers with a status and a text body.</summary>
    public static void Reply(WebRequest request, string text, int status = 200) => Reply(request, Encoding.UTF8.GetBytes(text), status);

    /// <summary>
    /// Answers with a status and raw bytes as the real client would: a body over the request's cap is refused, and a
    /// successful body asked for as a file is written there instead of being kept.
    /// </summary>
    public static void Reply(WebRequest request, byte[] body, int status = 200)
    {
        if (body.Length > request.Options.MaxResponseBytes)
        {
            request.CompleteTooLarge(status);
            return;
        }
        if (request.Options.DownloadPath is { } path)
        {
            if (status is >= 200 and < 300) File.WriteAllBytes(path, body);
            request.Complete(status, null);
            return;
        }
        request.Complete(status, body);
    }

    /// <summary>Ends a request with a transport error and no reply.</summary>
    public static void Fail(WebRequest request, string error) => request.Complete(0, null, error);

    /// <summary>Requests to addresses that start with <paramref name="prefix"/>.</summary>
    public List<WebRequest> To(string prefix) => Requests.FindAll(r => r.Options.Url.StartsWith(prefix, StringComparison.Ordinal));
}
