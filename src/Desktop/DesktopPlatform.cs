using System.Diagnostics;
using System.Net.NetworkInformation;
using System.Reflection;
using Engine;
using Game;

namespace Desktop;

/// <summary>
/// The desktop's application services. Addresses open with xdg-open, the checked address passed as one argument and no
/// shell. Reachability comes from a probe of the network interfaces on a background timer, so a frame never waits for it.
/// </summary>
internal sealed class DesktopPlatform : IPlatform, IDisposable
{
    private readonly Timer _probe;
    private volatile int _reachability = (int)NetworkReachability.NotReachable;
    private readonly ILogSink _log;

    public DesktopPlatform(ILogSink log)
    {
        _log = log;
        _probe = new Timer(_ => Probe(), null, TimeSpan.Zero, TimeSpan.FromSeconds(3));
    }

    public NetworkReachability Reachability => (NetworkReachability)_reachability;

    public string Identifier => GameTitle.PackageId;

    public string Version => Assembly.GetEntryAssembly()?.GetName().Version?.ToString(3) ?? "1.0.0";

    public string AbsoluteUrl => new Uri(AppContext.BaseDirectory).AbsoluteUri;

    public void OpenUrl(Uri address)
    {
        if (!Application.TryParseWebAddress(address.OriginalString, out var checkedUri)) return;
        try
        {
            var psi = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            psi.ArgumentList.Add(checkedUri.AbsoluteUri);
            using var p = Process.Start(psi);
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _log.Write(LogLevel.Warning, $"Could not open '{checkedUri.AbsoluteUri}': {ex.Message}");
        }
    }

    // An interface that is up, is not loopback and has a gateway means a route out exists; no packet is sent.
    private void Probe()
    {
        try
        {
            var reachable = false;
            foreach (var ni in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (ni.OperationalStatus != OperationalStatus.Up || ni.NetworkInterfaceType == NetworkInterfaceType.Loopback) continue;
                if (ni.GetIPProperties().GatewayAddresses.Count > 0) { reachable = true; break; }
            }
            _reachability = (int)(reachable ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable);
        }
        catch (NetworkInformationException)
        {
            _reachability = (int)NetworkReachability.NotReachable;
        }
    }

    public void Dispose() => _probe.Dispose();
}
