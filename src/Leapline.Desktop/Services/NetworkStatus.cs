using System.Net.NetworkInformation;
using Leapline.Platform.Core;
using Leapline.Platform.Net;

namespace Leapline.Desktop.Services;

/// <summary>
/// Follows the system's network change notices and, on a worker, works out again whether any interface
/// other than loopback is up with an address from a network. The frame reads the last answer, never
/// the network itself.
/// </summary>
public sealed class NetworkStatus : INetworkStatus, IDisposable
{
    private volatile bool _reachable;
    private int _recomputeQueued;
    private int _recomputeAgain;
    private bool _disposed;

    public NetworkStatus()
    {
        _reachable = Compute();
        NetworkChange.NetworkAvailabilityChanged += OnAvailabilityChanged;
        NetworkChange.NetworkAddressChanged += OnAddressChanged;
    }

    public bool IsInternetReachable => _reachable;

    private void OnAvailabilityChanged(object? sender, NetworkAvailabilityEventArgs e) => QueueRecompute();

    private void OnAddressChanged(object? sender, EventArgs e) => QueueRecompute();

    /// <summary>Notices come in bursts; one worker at a time recomputes, once more if notices came meanwhile.</summary>
    private void QueueRecompute()
    {
        Volatile.Write(ref _recomputeAgain, 1);
        if (Interlocked.Exchange(ref _recomputeQueued, 1) == 1) return;
        ThreadPool.UnsafeQueueUserWorkItem(_ => Recompute(), null);
    }

    private void Recompute()
    {
        while (true)
        {
            Volatile.Write(ref _recomputeAgain, 0);
            bool now = Compute();
            if (now != _reachable) Log.Info(now ? "The network is back." : "No network: online features wait.");
            _reachable = now;
            Volatile.Write(ref _recomputeQueued, 0);
            // A notice that came during the check, and found the work taken, is answered here.
            if (Volatile.Read(ref _recomputeAgain) == 0 || Interlocked.Exchange(ref _recomputeQueued, 1) == 1) return;
        }
    }

    private static bool Compute()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up || nic.NetworkInterfaceType == NetworkInterfaceType.Loopback) continue;
                foreach (var unicast in nic.GetIPProperties().UnicastAddresses)
                    if (NetworkAddresses.CountsAsConnected(unicast.Address)) return true;
            }
            return false;
        }
        catch (NetworkInformationException e)
        {
            Log.Warn($"The network interfaces cannot be read ({e.Message}); the internet is taken as reachable.");
            return true;
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        NetworkChange.NetworkAvailabilityChanged -= OnAvailabilityChanged;
        NetworkChange.NetworkAddressChanged -= OnAddressChanged;
    }
}
