namespace Engine;

/// <summary>A platform that opens nothing and is offline unless told otherwise (headless runs and tests).</summary>
public sealed class NullPlatform : IPlatform
{
    public List<Uri> Opened { get; } = [];

    public NetworkReachability Reachability { get; set; } = NetworkReachability.NotReachable;

    public string Identifier { get; set; } = "com.example.app";

    public string Version { get; set; } = "1.0";

    public string AbsoluteUrl { get; set; } = "file:///app/";

    public void OpenUrl(Uri address) => Opened.Add(address);
}
