using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace brinmoor.videopoker.platform;

/// <summary>
/// The reachability of a remote backend server. Asking is instant: it combines whether any network interface is up
/// (skipped for a server on this machine) with the result of the last connection probe to the server's port. A
/// probe older than <see cref="RecheckAfter"/> starts a new one in the background; until the first probe has
/// answered the server counts as reachable, so a first start online does not begin offline.
/// </summary>
public sealed class NetworkReachability : INetworkReachability
{
    public static readonly TimeSpan PROBE_TIMEOUT = TimeSpan.FromSeconds(3);

    private readonly Uri _server;
    private readonly ILog _log;
    private readonly TimeProvider _time;
    private readonly Func<bool> _interfacesUp;
    private readonly Func<CancellationToken, Task<bool>> _probe;
    private readonly Lock _gate = new();
    private bool? _lastProbe;
    private long _lastProbeStart;
    private Task<bool>? _running;

    public NetworkReachability(Uri server, ILog log, TimeSpan? recheckAfter = null, TimeProvider? time = null,
        Func<bool>? interfacesUp = null, Func<CancellationToken, Task<bool>>? probe = null)
    {
        _server = server;
        _log = log;
        _time = time ?? TimeProvider.System;
        RecheckAfter = recheckAfter ?? TimeSpan.FromSeconds(10);
        _interfacesUp = interfacesUp ?? NetworkInterface.GetIsNetworkAvailable;
        _probe = probe ?? ConnectToServerAsync;
    }

    public TimeSpan RecheckAfter { get; }

    public bool IsReachable
    {
        get
        {
            // The interface check ignores loopback, so it says nothing about a server on this machine.
            if (!_server.IsLoopback && !_interfacesUp())
                return false;
            bool? last;
            lock (_gate)
            {
                last = _lastProbe;
                if (_running == null && (_lastProbe == null || _time.GetElapsedTime(_lastProbeStart) >= RecheckAfter))
                    StartProbe();
            }
            return last ?? true;
        }
    }

    /// <summary>Probes the server now (or joins the probe under way) and returns its answer.</summary>
    public Task<bool> CheckNowAsync()
    {
        lock (_gate)
        {
            return _running ?? StartProbe();
        }
    }

    // Called under the lock. The probe runs on the pool, never inline, so it cannot finish (and clear _running)
    // before _running is set here.
    private Task<bool> StartProbe()
    {
        _lastProbeStart = _time.GetTimestamp();
        return _running = Task.Run(ProbeAsync);
    }

    private async Task<bool> ProbeAsync()
    {
        bool reachable;
        try
        {
            using var timeout = new CancellationTokenSource(PROBE_TIMEOUT);
            reachable = await _probe(timeout.Token).ConfigureAwait(false);
        }
        catch (Exception)
        {
            // Whatever stops the probe (refused, timed out, no such host) means the server cannot be reached now.
            reachable = false;
        }
        bool? before;
        lock (_gate)
        {
            before = _lastProbe;
            _lastProbe = reachable;
            _running = null;
        }
        if (before != reachable && (before != null || !reachable))
            _log.Info(reachable
                ? $"The backend server {_server.Authority} is reachable again."
                : $"The backend server {_server.Authority} is not reachable.");
        return reachable;
    }

    private async Task<bool> ConnectToServerAsync(CancellationToken cancel)
    {
        using var client = new TcpClient();
        await client.ConnectAsync(_server.Host, _server.Port, cancel).ConfigureAwait(false);
        return true;
    }
}
