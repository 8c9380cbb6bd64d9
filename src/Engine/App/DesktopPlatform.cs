using System.ComponentModel;
using System.Diagnostics;
using System.Net.NetworkInformation;

namespace Engine;

/// <summary>
/// The desktop's application services: addresses open in the user's browser through the desktop's opener, and
/// reachability is probed from the machine's network interfaces (no traffic is sent).
/// </summary>
public sealed class DesktopPlatform(ILogSink log) : IPlatform
{
    public string Identifier { get; init; } = "com.example.busgame";

    public string Version { get; init; } = "1.0";

    public string AbsoluteUrl { get; init; } = new Uri(AppContext.BaseDirectory).AbsoluteUri;

    /// <summary>The program that opens an address; the address is passed as one argument, never through a shell.</summary>
    public string Opener { get; init; } = OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    public NetworkReachability Reachability
    {
        get
        {
            try
            {
                if (!NetworkInterface.GetIsNetworkAvailable()) return NetworkReachability.NotReachable;
                foreach (var ni in NetworkInterface.GetAllNetworkInterfaces())
                {
                    if (ni.OperationalStatus != OperationalStatus.Up) continue;
                    if (ni.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
                    return ni.NetworkInterfaceType is NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2
                        ? NetworkReachability.ReachableViaCarrierDataNetwork
                        : NetworkReachability.ReachableViaLocalAreaNetwork;
                }
            }
            catch (NetworkInformationException)
            {
            }
            return NetworkReachability.NotReachable;
        }
    }

    public void OpenUrl(Uri address)
    {
        if (!Application.TryParseWebAddress(address?.OriginalString, out var checkedUri))
        {
            log.Write(LogLevel.Warning, $"Refused to open '{address}': only absolute http and https addresses are opened.");
            return;
        }
        try
        {
            var start = new ProcessStartInfo(Opener) { UseShellExecute = false };
            start.ArgumentList.Add(checkedUri.AbsoluteUri);
            using var _ = Process.Start(start);
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or IOException)
        {
            log.Write(LogLevel.Warning, $"Could not open '{checkedUri.AbsoluteUri}': {ex.Message}");
        }
    }
}
