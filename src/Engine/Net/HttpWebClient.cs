using System.Net.Http.Headers;

namespace Engine;

/// <summary>
/// The real web client: HttpClient on the thread pool, with a timeout on every request and a cap on reply size. Only
/// absolute http and https addresses are sent.
/// </summary>
public sealed class HttpWebClient : IWebClient, IDisposable
{
    private readonly HttpClient _http;

    public HttpWebClient() : this(new SocketsHttpHandler()) { }

    /// <summary>A client over its own handler, so the reading of replies can be tried without a network.</summary>
    internal HttpWebClient(HttpMessageHandler handler) => _http = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };

    public WebRequest Send(WebRequestOptions options)
    {
        var request = new WebRequest(options);
        if (!Application.TryParseWebAddress(options.Url, out var uri))
        {
            request.Complete(0, null, "Only absolute http and https addresses are requested");
            return request;
        }
        _ = Task.Run(() => RunAsync(request, uri));
        return request;
    }

    private async Task RunAsync(WebRequest request, Uri uri)
    {
        var options = request.Options;
        var timeout = options.Timeout <= TimeSpan.Zero || options.Timeout > WebRequestOptions.DefaultTimeout ? WebRequestOptions.DefaultTimeout : options.Timeout;
        using var cancel = new CancellationTokenSource(timeout);
        var written = false;
        try
        {
            using var message = new HttpRequestMessage(new HttpMethod(options.Method), uri);
            string? contentType = null;
            foreach (var (name, value) in options.Headers)
            {
                if (string.Equals(name, "Content-Type", StringComparison.OrdinalIgnoreCase)) contentType = value;
                else message.Headers.TryAddWithoutValidation(name, value);
            }
            if (options.Body is not null)
            {
                message.Content = new ByteArrayContent(options.Body);
                if (contentType is not null) message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
            }
            using var response = await _http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (response.Content.Headers.ContentLength > options.MaxResponseBytes)
            {
                request.CompleteTooLarge(status);
                return;
            }
            await using var stream = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
            if (options.DownloadPath is { } path)
            {
                // An error page is not the file that was asked for, so it is never written where the file goes.
                if (!response.IsSuccessStatusCode)
                {
                    request.Complete(status, null);
                    return;
                }
                await using (var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 81920, useAsync: true))
                {
                    // A file may be large enough to take longer than any one wait on a slow line; what must not
                    // happen is a line that stops, so each chunk that comes in gives the rest a full timeout again.
                    if (!await CopyCappedAsync(stream, file, options.MaxResponseBytes, cancel.Token, () => cancel.CancelAfter(timeout)).ConfigureAwait(false))
                    {
                        file.Close();
                        TryDelete(path);
                        request.CompleteTooLarge(status);
                        return;
                    }
                }
                written = true;
                request.Complete(status, null);
                return;
            }
            using var buffer = new MemoryStream();
            if (!await CopyCappedAsync(stream, buffer, options.MaxResponseBytes, cancel.Token).ConfigureAwait(false))
            {
                request.CompleteTooLarge(status);
                return;
            }
            request.Complete(status, buffer.ToArray());
        }
        catch (OperationCanceledException)
        {
            Failed(request, written, "Request timeout");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or FormatException or UnauthorizedAccessException)
        {
            Failed(request, written, e.Message);
        }
    }

    private static void Failed(WebRequest request, bool written, string error)
    {
        if (!written && request.Options.DownloadPath is { } path) TryDelete(path);
        request.Complete(0, null, error);
    }

    /// <summary>Copies in small chunks; false as soon as more than <paramref name="cap"/> bytes have come.</summary>
    private static async Task<bool> CopyCappedAsync(Stream from, Stream to, int cap, CancellationToken cancel, Action? onChunk = null)
    {
        var chunk = new byte[16 * 1024];
        long total = 0;
        int read;
        while ((read = await from.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            total += read;
            if (total > cap) return false;
            await to.WriteAsync(chunk.AsMemory(0, read), cancel).ConfigureAwait(false);
            onChunk?.Invoke();
        }
        return true;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the caller, which writes aside and moves a whole file into place.
        }
    }

    public void Dispose() => _http.Dispose();
}
