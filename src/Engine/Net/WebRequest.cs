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

    /// <summary>True when the reply was larger than the request's cap: asking again would bring the same refusal.</summary>
    public bool TooLarge => _outcome?.TooLarge ?? false;

    /// <summary>The reply body as UTF-8 text.</summary>
    public string Text => Encoding.UTF8.GetString(Bytes);

    /// <summary>Ends the request; later calls are ignored. Status 400 and above counts as an error.</summary>
    public void Complete(int status, byte[]? body, string? error = null)
    {
        if (_outcome is not null) return;
        if (error is null && status >= 400) error = "HTTP/1.1 " + status;
        _outcome = new Outcome(status, body ?? [], error, false);
    }

    /// <summary>Ends the request because the reply is larger than <see cref="WebRequestOptions.MaxResponseBytes"/>.</summary>
    public void CompleteTooLarge(int status)
    {
        if (_outcome is not null) return;
        _outcome = new Outcome(status, [], TooLargeError, true);
    }

    /// <summary>The error text of a reply refused for its size.</summary>
    public const string TooLargeError = "Reply too large";

    private sealed record Outcome(int Status, byte[] Body, string? Error, bool TooLarge);
}
