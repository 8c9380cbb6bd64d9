using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// A 30 MB promotion video through the real web client, held in memory or streamed into a file; the allocation column
/// shows what a download costs the game's memory (a streamed one should stay near its copy buffers).
/// </summary>
[MemoryDiagnoser]
public class DownloadBenchmarks
{
    private const int VideoBytes = 30_000_000;

    private sealed class Server : HttpMessageHandler
    {
        private static readonly byte[] s_body = new byte[VideoBytes];

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
            => Task.FromResult(new HttpResponseMessage(System.Net.HttpStatusCode.OK) { Content = new StreamContent(new MemoryStream(s_body, writable: false)) });
    }

    private HttpWebClient _client = null!;
    private string _dir = "";

    [GlobalSetup]
    public void Setup()
    {
        _client = new HttpWebClient(new Server());
        _dir = Directory.CreateTempSubdirectory("download-bench").FullName;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _client.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public int InMemory() => Run(null).Bytes.Length;

    [Benchmark]
    public int StreamedToFile() => Run(Path.Combine(_dir, "video.mp4.part")).StatusCode;

    private WebRequest Run(string? path)
    {
        var request = _client.Send(new WebRequestOptions { Url = "https://cdn.example/video.mp4", MaxResponseBytes = 32 * 1024 * 1024, DownloadPath = path });
        SpinWait.SpinUntil(() => request.IsDone);
        if (request.Error is not null) throw new InvalidOperationException(request.Error);
        return request;
    }
}
