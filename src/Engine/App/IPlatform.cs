namespace Engine;

/// <summary>Network reachability as the platform reports it.</summary>
public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}

/// <summary>The host's application services.</summary>
public interface IPlatform
{
    /// <summary>Opens a checked absolute http(s) address in the user's browser.</summary>
    void OpenUrl(Uri address);

    /// <summary>Current reachability (a real probe on the desktop).</summary>
    NetworkReachability Reachability { get; }

    /// <summary>Application identifier, such as a package name.</summary>
    string Identifier { get; }

    /// <summary>Application version text.</summary>
    string Version { get; }

    /// <summary>The application's absolute address (where it was loaded from).</summary>
    string AbsoluteUrl { get; }
}

/// <summary>A platform that opens nothing and is offline unless told otherwise (headless runs and tests).</summary>
public sealed class NullPlatform : IPlatform
{
    public List<Uri> Opened { get; } = [];

    public NetworkReachability Reachability { get; set; } = NetworkReachability.NotReachable;

    public string Identifier { get; set; } = "com.example.busgame";

    public string Version { get; set; } = "1.0";

    public string AbsoluteUrl { get; set; } = "file:///busgame/";

    public void OpenUrl(Uri address) => Opened.Add(address);
}
