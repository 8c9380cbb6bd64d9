namespace Engine;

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
