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
        Assert.True(request.IsDone);
        Assert.NotNull(request.Error);
    }

    [Fact]
    public void TheFakeFailsAsOfflineUnlessItHoldsOrAnswers()
    {
        var fake = new FakeWebClient();
        Assert.NotNull(fake.Send(WebRequestOptions.Get("https://a.example/")).Error);
        fake.HoldRequests = true;
        var held = fake.Send(WebRequestOptions.Get("https://a.example/"));
        Assert.False(held.IsDone);
        FakeWebClient.Reply(held, "ok");
        Assert.Equal("ok", held.Text);
        Assert.Equal(2, fake.To("https://a.example").Count);
    }
}
