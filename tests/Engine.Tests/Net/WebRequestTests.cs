/*
 * Tests web requests at three levels: the request object's own completion, the real client over
 * scripted message handlers, and the fake client that must behave like it. Replies come from
 * in-memory handlers, so size caps, missing lengths, error statuses and stalled streams can be
 * produced at will. Requests to the real client finish in the background, so those tests wait on
 * IsDone before they read a result. Tests that may write a file use a temporary folder, deleted on
 * Dispose.
 */
namespace Engine.Tests.Net;

public class WebRequestTests
{
    [Theory]
    [InlineData(200, null, null)]
    [InlineData(404, null, "HTTP/1.1 404")]
    [InlineData(0, "Request timeout", "Request timeout")]
    public void ErrorStatusesAndTransportFailuresReportAnError(int status, string? error, string? expected)
    {
        var request = new WebRequest(WebRequestOptions.Get("https://example.com/"));
        Assert.False(request.IsDone);
        request.Complete(status, "body"u8.ToArray(), error);
        // The first completion wins: this second one, a plain success, must not clear the 404 or
        // the timeout already reported.
        request.Complete(200, null);
        Assert.True(request.IsDone);
        Assert.Equal(expected, request.Error);
        Assert.Equal(status, request.StatusCode);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.com/x")]
    [InlineData("not an address")]
    [InlineData("")]
    public void TheRealClientSendsOnlyWebAddresses(string address)
    {
        using var client = new HttpWebClient();
        var request = client.Send(WebRequestOptions.Get(address));
        // Asserted straight after Send with no wait, so an unsuitable address has to be refused
        // before Send returns, and by an error on the request instead of an exception.
        Assert.True(request.IsDone);
        Assert.NotNull(request.Error);
    }

    [Fact]
    public void TheFakeFailsAsOfflineUnlessItHoldsOrAnswers()
    {
        var fake = new FakeWebClient();
        Assert.NotNull(fake.Send(WebRequestOptions.Get("https://a.example/")).Error);
        // From here a request stays open until Reply ends it, whereas the one above failed inside
        // Send.
        fake.HoldRequests = true;
        var held = fake.Send(WebRequestOptions.Get("https://a.example/"));
        Assert.False(held.IsDone);
        FakeWebClient.Reply(held, "ok");
        Assert.Equal("ok", held.Text);
        // The text lacks the final slash of both addresses sent, yet both the failed and the held
        // request must be counted.
        Assert.Equal(2, fake.To("https://a.example").Count);
    }

    [Fact]
    public void AnEngineGivenNoWebClientEndsEveryRequestAtOnceAsTheUnscriptedFakeDoes()
    {
        var services = new EngineServices { Scenes = new SceneCatalog(), DataFolder = Path.GetTempPath() };
        // A POST with a body is set against the fake's plain GET: neither method nor body may
        // change how an offline request ends.
        var offline = services.Web.Send(new WebRequestOptions { Url = "https://a.example/", Method = "POST", Body = [1, 2] });
        var fake = new FakeWebClient().Send(WebRequestOptions.Get("https://a.example/"));
        Assert.True(offline.IsDone);
        Assert.Equal((fake.StatusCode, fake.Error, fake.Bytes.Length, fake.TooLarge), (offline.StatusCode, offline.Error, offline.Bytes.Length, offline.TooLarge));
    }
}

public class WebClientReplyTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so each starts with an empty folder and a file
    /// left by one cannot satisfy File.Exists in another.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("webclient").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>Replies with <c>size</c> bytes, with or without a length in the headers.</summary>
    private sealed class Server(int size, bool withLength, int status = 200) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
        {
            var body = new byte[size];
            // Byte i holds i modulo 256, so the last byte is (byte)(size - 1), 231 for a size of
            // 1000. The test uses this to tell that the end of the file really arrived.
            for (var i = 0; i < size; i++) body[i] = (byte)i;
            // StreamContent works out a Content-Length from a seekable stream. With an unseekable
            // one there is none, and the client can learn the size just by reading.
            Stream stream = withLength ? new MemoryStream(body) : new Unseekable(body);
            return Task.FromResult(new HttpResponseMessage((System.Net.HttpStatusCode)status) { Content = new StreamContent(stream) });
        }
    }

    private sealed class Unseekable(byte[] body) : MemoryStream(body)
    {
        public override bool CanSeek => false;
    }

    private static WebRequest Finished(WebRequest request)
    {
        // The limit of ten seconds turns a request that never ends into a failed test instead of a
        // hung run.
        Assert.True(SpinWait.SpinUntil(() => request.IsDone, 10_000));
        return request;
    }

    /// <summary>
    /// The cap is inclusive: 1000 bytes under a cap of 1000 pass and 1001 do not. Without a length,
    /// 100,000 bytes have to be stopped part way at 50,000.
    /// </summary>
    [Theory]
    [InlineData(1000, 1000, true, false)]
    [InlineData(1001, 1000, true, true)]
    [InlineData(100_000, 50_000, false, true)]
    [InlineData(100_000, 100_000, false, false)]
    public void ARealReplyOverTheCapIsRefusedAsTooLargeWhetherHeldOrStreamedToAFile(int size, int cap, bool withLength, bool tooLarge)
    {
        // The in-memory turn must come first. Both turns share one path, and a file left by an
        // accepted download would make the in-memory check for no file fail.
        foreach (var toFile in new[] { false, true })
        {
            using var client = new HttpWebClient(new Server(size, withLength));
            var path = Path.Combine(_dir, "video.part");
            var request = Finished(client.Send(new WebRequestOptions { Url = "https://cdn.example/v", MaxResponseBytes = cap, DownloadPath = toFile ? path : null }));

            Assert.Equal(tooLarge, request.TooLarge);
            Assert.Equal(tooLarge ? WebRequest.TooLargeError : null, request.Error);
            Assert.Equal(!tooLarge && toFile, File.Exists(path));
            if (toFile && !tooLarge)
            {
                // A reply written to a file is not also kept in memory.
                Assert.Empty(request.Bytes);
                Assert.Equal(size, new FileInfo(path).Length);
                Assert.Equal((byte)(size - 1), File.ReadAllBytes(path)[^1]);
            }
            else if (!tooLarge) Assert.Equal(size, request.Bytes.Length);
        }
    }

    [Fact]
    public void AnErrorPageIsNeverWrittenWhereTheFileGoes()
    {
        // 500 bytes are well below any cap set here, so the status alone must keep the page out of
        // the file.
        using var client = new HttpWebClient(new Server(500, true, status: 404));
        var path = Path.Combine(_dir, "video.part");
        var request = Finished(client.Send(new WebRequestOptions { Url = "https://cdn.example/v", DownloadPath = path }));
        Assert.Equal("HTTP/1.1 404", request.Error);
        Assert.False(request.TooLarge);
        Assert.False(File.Exists(path));
    }

    /// <summary>
    /// The third case is below the cap and still writes nothing, because its status is 500: size
    /// and status each have to be able to prevent the file.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 200, false, true)]
    [InlineData(11, 10, 200, true, false)]
    [InlineData(5, 10, 500, false, false)]
    public void TheFakeRefusesAndWritesRepliesAsTheRealClientDoes(int size, int cap, int status, bool tooLarge, bool written)
    {
        var path = Path.Combine(_dir, "fake.part");
        var request = new WebRequest(new WebRequestOptions { Url = "https://cdn.example/v", MaxResponseBytes = cap, DownloadPath = path });
        FakeWebClient.Reply(request, new byte[size], status);
        Assert.Equal(tooLarge, request.TooLarge);
        Assert.Equal(written, File.Exists(path));
        Assert.Empty(request.Bytes);
    }
}

/// <summary>
/// Tests what the timeout measures. A download to a file is limited by the gap between bytes, a
/// reply held in memory by its whole duration.
/// </summary>
public class WebClientTimeoutTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("webclient-timeout").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>Sends 100-byte chunks with a pause before each.</summary>
    private sealed class Trickle(int chunks, TimeSpan pause) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
            => Task.FromResult(new HttpResponseMessage(System.Net.HttpStatusCode.OK) { Content = new StreamContent(new SlowStream(chunks, pause)) });
    }

    private sealed class SlowStream(int chunks, TimeSpan pause) : Stream
    {
        private int _left = chunks;

        public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancel = default)
        {
            // Zero bytes read is how a stream reports its end, so the reply finishes normally once
            // the chunks are used up.
            if (_left == 0) return 0;
            // The token goes into the delay, so a client that gives up ends the pause at once
            // instead of waiting it out.
            await Task.Delay(pause, cancel);
            _left--;
            // One read uses up one chunk even if the buffer is smaller, so the total is chunks *
            // 100 provided that the reader offers at least 100 bytes each time.
            var n = Math.Min(100, buffer.Length);
            buffer.Span[..n].Fill(7);
            return n;
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override bool CanRead => true;
        /// <summary>
        /// With no seeking StreamContent sends no length, and the client cannot know in advance how
        /// much is to come.
        /// </summary>
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    [Theory]
    // The margins are wide (gaps of 50 ms against a 1 s timeout) so that a busy machine's late timers cannot
    // turn a trickle into a stopped line.
    [InlineData(40, 50, true, true)]    // 2 s in all, never 1 s without bytes: a file comes in whole
    [InlineData(40, 50, false, false)]  // held in memory the whole reply must come within the timeout
    [InlineData(2, 3000, true, false)]  // a line that stops ends the download, and nothing is left
    public void AFileDownloadTimesOutOnlyWhenTheLineStops(int chunks, int pauseMs, bool toFile, bool succeeds)
    {
        using var client = new HttpWebClient(new Trickle(chunks, TimeSpan.FromMilliseconds(pauseMs)));
        var path = Path.Combine(_dir, "video.part");
        var request = client.Send(new WebRequestOptions
        {
            Url = "https://cdn.example/v",
            Timeout = TimeSpan.FromSeconds(1),
            DownloadPath = toFile ? path : null,
        });
        // Ten seconds is longer than the slowest case would need even if no timeout struck: 2
        // chunks of 3 s make 6 s.
        Assert.True(SpinWait.SpinUntil(() => request.IsDone, 10_000));

        Assert.Equal(succeeds ? null : "Request timeout", request.Error);
        Assert.Equal(succeeds && toFile, File.Exists(path));
        // For 40 chunks the file must hold 4000 bytes. This reads the file for every case that
        // succeeds, so a succeeding in-memory case would fail here.
        if (succeeds) Assert.Equal(chunks * 100, new FileInfo(path).Length);
    }
}
