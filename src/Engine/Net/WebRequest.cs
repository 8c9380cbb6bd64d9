using System.Text;

namespace Engine;

/// <summary>
/// A request in flight. Completion may happen on any thread; <see cref="IsDone"/> and the results are read on the main
/// thread, so a coroutine that yields this resumes between frames once the reply is in.
/// </summary>
public sealed class WebRequest : AsyncOperationBase
{
    private volatile Outcome? _outcome;

    public WebRequest(WebRequestOptions options) => Options = options;

    public WebRequestOptions Options { get; }

    public override bool IsDone => _outcome is not null;

    /// <summary>Null on success; otherwise why the request failed (transport failure, timeout, or an error status).</summary>
    public string? Error => _outcome?.Error;

    /// <summary>HTTP status, 0 when no reply came.</summary>
    public int StatusCode => _outcome?.Status ?? 0;

    /// <summary>The reply body (empty when none); present also with an error status.</summary>
    public byte[] Bytes => _outcome?.Body ?? [];

    /// <summary>The reply body as UTF-8 text.</summary>
    public string Text => Encoding.UTF8.GetString(Bytes);

    /// <summary>Ends the request; later calls are ignored. Status 400 and above counts as an error.</summary>
    public void Complete(int status, byte[]? body, string? error = null)
    {
        if (_outcome is not null) return;
        if (error is null && status >= 400) error = "HTTP/1.1 " + status;
        _outcome = new Outcome(status, body ?? [], error);
    }

    private sealed record Outcome(int Status, byte[] Body, string? Error);
}
