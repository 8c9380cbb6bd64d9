using System.Net.Http.Headers;

namespace Engine;

/// <summary>
/// The real web client: HttpClient on the thread pool, with a timeout on every request and a cap on reply size. Only
/// absolute http and https addresses are sent.
/// </summary>
public sealed class HttpWebClient : IWebClient, IDisposable
{
    private readonly HttpClient _http = new() { Timeout = System.Threading.Timeout.InfiniteTimeSpan };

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
            if (response.Content.Headers.ContentLength > options.MaxResponseBytes)
            {
                request.Complete((int)response.StatusCode, null, "Reply too large");
                return;
            }
            await using var stream = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
            using var buffer = new MemoryStream();
            var chunk = new byte[16 * 1024];
            int read;
            while ((read = await stream.ReadAsync(chunk, cancel.Token).ConfigureAwait(false)) > 0)
            {
                if (buffer.Length + read > options.MaxResponseBytes)
                {
                    request.Complete((int)response.StatusCode, null, "Reply too large");
                    return;
                }
                buffer.Write(chunk, 0, read);
            }
            request.Complete((int)response.StatusCode, buffer.ToArray());
        }
        catch (OperationCanceledException)
        {
            request.Complete(0, null, "Request timeout");
        }
        catch (HttpRequestException e)
        {
            request.Complete(0, null, e.Message);
        }
        catch (IOException e)
        {
            request.Complete(0, null, e.Message);
        }
        catch (FormatException e)
        {
            request.Complete(0, null, e.Message);
        }
    }

    public void Dispose() => _http.Dispose();
}
