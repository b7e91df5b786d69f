using System.Data.Common;

namespace brinmoor.videopoker.backend;

/// <summary>
/// Passes waiting for a connection, run together by whichever of their requests gets one first: each request puts
/// its pass in the queue and asks the pool for a connection; the first to get one takes every waiting pass (up to
/// <see cref="MAX_GROUP"/>, at most one of each account, none of an account whose pass is running) and runs them
/// as one group, and the others stop asking and wait for their results. A pass that finds no pass waiting beside
/// it runs alone, at once. A request that gets no connection within the pool's wait, or is cancelled, while its
/// pass still waits takes it back and fails as it would have without the queue.
/// </summary>
internal sealed class PassGroups
{
    /// <summary>
    /// The most passes in one group. The database runs a group's passes one after another on its one connection,
    /// so a larger group saves little more on commits and makes every pass in it wait longer: the passes that
    /// arrive together (the answers of one group make their players' next passes come together) spread over
    /// several connections instead. It also stays far below the 64 subtransactions (one a pass) whose ids a
    /// session keeps in shared memory, past which every snapshot of the database slows down.
    /// </summary>
    public const int MAX_GROUP = 8;

    private readonly Func<CancellationToken, Task<DbConnection>> _open;
    private readonly Func<DbConnection, IReadOnlyList<Pass>, Task> _run;
    private readonly object _gate = new();
    private readonly List<Pass> _waiting = [];

    // The accounts with a pass in a running group, with that pass's result: a later pass of the account waits for it.
    private readonly Dictionary<long, Task> _running = [];

    private int _largestGroup;

    /// <param name="open">Opens a connection, within the pool's wait.</param>
    /// <param name="run">
    /// Runs a group (sorted by account) on the connection and sets each pass's <see cref="Pass.outcome"/> or
    /// <see cref="Pass.error"/>; an exception it throws fails every pass it left without either.
    /// </param>
    public PassGroups(Func<CancellationToken, Task<DbConnection>> open, Func<DbConnection, IReadOnlyList<Pass>, Task> run)
    {
        _open = open;
        _run = run;
    }

    /// <summary>The most passes a group has held so far.</summary>
    public int largestGroup => Volatile.Read(ref _largestGroup);

    /// <summary>The pass's outcome, or null when it is to be made on its own with the account locked.</summary>
    public async Task<PassOutcome?> RunAsync(
        long account, Func<Dictionary<string, long>, PassWrites> plan, RateTake? take, CancellationToken cancel)
    {
        using var asking = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        var mine = new Pass(account, plan, take, asking);
        lock (_gate) _waiting.Add(mine);
        // Asks again only when the connection it got failed a group while its own pass still waited.
        while (true)
        {
            DbConnection connection;
            try
            {
                connection = await _open(asking.Token).ConfigureAwait(false);
            }
            catch (Exception) when (!Withdraw(mine))
            {
                // Taken into another request's group meanwhile (which also stops this asking): its result comes
                // from there. A pass still waiting is taken back and the failure thrown on.
                break;
            }
            await using (connection.ConfigureAwait(false))
                await ServeAsync(connection, mine).ConfigureAwait(false);
            if (!Waiting(mine)) break;
        }
        return await mine.result.Task.WaitAsync(cancel).ConfigureAwait(false);
    }

    /// <summary>True when the pass was still waiting and is now out of the queue.</summary>
    private bool Withdraw(Pass pass)
    {
        lock (_gate) return _waiting.Remove(pass);
    }

    /// <summary>
    /// Runs groups on the connection until the request's own pass has been taken into one, or a group failed on it
    /// (the connection may be broken).
    /// </summary>
    private async Task ServeAsync(DbConnection connection, Pass mine)
    {
        while (true)
        {
            List<Pass> group;
            Task? before = null;
            lock (_gate)
            {
                group = TakeGroup();
                if (group.Count == 0)
                {
                    if (!_waiting.Contains(mine)) return;
                    before = _running[mine.account];
                }
            }
            if (before is not null)
            {
                await before.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
                continue;
            }
            foreach (var pass in group)
                if (pass != mine) pass.StopAsking();
            if (!await RunGroupAsync(connection, group).ConfigureAwait(false) || group.Contains(mine) || !Waiting(mine))
                return;
        }
    }

    private bool Waiting(Pass pass)
    {
        lock (_gate) return _waiting.Contains(pass);
    }

    /// <summary>The waiting passes that can run now, in the order they came, out of the queue and marked running.</summary>
    private List<Pass> TakeGroup()
    {
        var group = new List<Pass>();
        for (var i = 0; i < _waiting.Count && group.Count < MAX_GROUP; i++)
        {
            var pass = _waiting[i];
            if (_running.ContainsKey(pass.account)) continue;
            _running.Add(pass.account, pass.result.Task);
            group.Add(pass);
            _waiting.RemoveAt(i--);
        }
        if (group.Count > _largestGroup) Volatile.Write(ref _largestGroup, group.Count);
        // Accounts are locked in one order by every group, so two groups never wait for each other's.
        group.Sort((a, b) => a.account.CompareTo(b.account));
        return group;
    }

    /// <summary>Runs the group and hands each pass its result; false when the run failed as a whole.</summary>
    private async Task<bool> RunGroupAsync(DbConnection connection, List<Pass> group)
    {
        Exception? failure = null;
        try
        {
            await _run(connection, group).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            failure = e;
        }
        // The accounts are free for their next passes before any request hears its result.
        lock (_gate)
            foreach (var pass in group)
                _running.Remove(pass.account);
        foreach (var pass in group)
        {
            if (pass.error is { } error) pass.result.TrySetException(error);
            else if (pass.outcome is not null || failure is null) pass.result.TrySetResult(pass.outcome);
            else pass.result.TrySetException(failure);
        }
        return failure is null;
    }

    /// <summary>One waiting pass: what its request gave, and what the group made of it.</summary>
    public sealed class Pass
    {
        private readonly CancellationTokenSource _asking;

        public Pass(long account, Func<Dictionary<string, long>, PassWrites> plan, RateTake? take, CancellationTokenSource asking)
        {
            this.account = account;
            this.plan = plan;
            this.take = take;
            _asking = asking;
        }

        public long account { get; }
        public Func<Dictionary<string, long>, PassWrites> plan { get; }
        public RateTake? take { get; }

        /// <summary>Set by the group: the outcome, or null with no error for a pass to be made on its own.</summary>
        public PassOutcome? outcome { get; set; }

        /// <summary>Set by the group: what failed this pass (its plan threw, or the database failed it).</summary>
        public Exception? error { get; set; }

        internal TaskCompletionSource<PassOutcome?> result { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        /// <summary>Stops the pass's request from asking for a connection of its own.</summary>
        internal void StopAsking()
        {
            try
            {
                _asking.Cancel();
            }
            catch (ObjectDisposedException)
            {
                // The request has already gone (cancelled); its pass runs all the same.
            }
        }
    }
}
