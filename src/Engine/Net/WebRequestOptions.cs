namespace Engine;

/// <summary>What to send: method, address, optional raw body and headers.</summary>
public sealed class WebRequestOptions
{
    /// <summary>Longest time any request may take before it ends with a timeout error.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);

    public required string Url { get; init; }

    public string Method { get; init; } = "GET";

    /// <summary>Raw upload body; null for none.</summary>
    public byte[]? Body { get; init; }

    public IReadOnlyList<KeyValuePair<string, string>> Headers { get; init; } = [];

    /// <summary>
    /// Always set; clamped to at most <see cref="DefaultTimeout"/> by the real client. For a reply streamed into a
    /// file it is the longest wait for the next bytes, so a large file on a slow line still comes in whole.
    /// </summary>
    public TimeSpan Timeout { get; init; } = DefaultTimeout;

    /// <summary>Largest reply body accepted, in bytes; a larger one ends the request with an error.</summary>
    public int MaxResponseBytes { get; init; } = 4 * 1024 * 1024;

    /// <summary>
    /// When set, a successful reply body is streamed into this file (created or replaced) instead of being held in
    /// memory, and <see cref="WebRequest.Bytes"/> stays empty; after a failure no file is left at this path.
    /// </summary>
    public string? DownloadPath { get; init; }

    /// <summary>A GET of an address.</summary>
    public static WebRequestOptions Get(string url) => new() { Url = url };
}
