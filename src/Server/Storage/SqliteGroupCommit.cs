using System.Collections.Concurrent;

namespace Vanguard.Server.Storage;

/// <summary>
/// The writes of one SQLite database, committed in groups: the writes that arrive while a commit is under way wait for
/// it, then go together into the next transaction, which one sync makes durable. A write's task completes only after
/// the sync of its group, so nothing is answered that a power cut could still take back; one sync per group rather
/// than per write is what lets a single disk carry thousands of writes a second. Each write runs under a savepoint
/// of its own, so one that fails is undone and reported alone while the rest of its group commits.
/// No thread waits while nothing is written: the first write after a quiet spell starts the draining, which ends
/// once the queue is empty; <paramref name="committed"/> runs on it after each group. The one writing session stays open between groups; after a failed commit it is opened
/// afresh, so a connection left in a bad state is not used again.
/// </summary>
sealed class SqliteGroupCommit(Func<SqliteSession> open, Action committed) : IDisposable
{
    /// <summary>Enough to take a burst in a few transactions, few enough that a group's own work stays short.</summary>
    const int MAX_GROUP = 512;

    readonly ConcurrentQueue<IWrite> pending = new();
    readonly Lock gate = new();
    SqliteSession? session;
    bool closed;
    int draining;

    interface IWrite
    {
        void Run(SqliteSession s);
        void Fail(Exception e);
        void Complete();
    }

    sealed class Write<T>(Func<SqliteSession, T> work) : IWrite
    {
        // Continuations run elsewhere, never on the draining thread, which has the next group to commit.
        public readonly TaskCompletionSource<T> done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        T result = default!;
        Exception? error;

        public void Run(SqliteSession s)
        {
            try { result = work(s); }
            catch (Exception e) { error = e; throw; }
        }

        public void Fail(Exception e) => error ??= e;

        public void Complete()
        {
            if (error != null) done.SetException(error);
            else done.SetResult(result);
        }
    }

    public Task<T> Run<T>(Func<SqliteSession, T> work)
    {
        var write = new Write<T>(work);
        pending.Enqueue(write);
        if (Interlocked.CompareExchange(ref draining, 1, 0) == 0) ThreadPool.UnsafeQueueUserWorkItem(_ => Drain(), null);
        return write.done.Task;
    }

    void Drain()
    {
        var group = new List<IWrite>(MAX_GROUP);
        while (true)
        {
            while (group.Count < MAX_GROUP && pending.TryDequeue(out var w)) group.Add(w);
            if (group.Count > 0)
            {
                Commit(group);
                group.Clear();
                continue;
            }
            Interlocked.Exchange(ref draining, 0);
            // A write queued just before the flag dropped found it still raised and counts on this loop to see it.
            if (pending.IsEmpty || Interlocked.CompareExchange(ref draining, 1, 0) != 0) return;
        }
    }

    void Commit(List<IWrite> group)
    {
        lock (gate)
        {
            try
            {
                ObjectDisposedException.ThrowIf(closed, this);
                var s = session ??= open();
                // The write lock is taken at BEGIN, so what a write reads cannot change before its group commits.
                s.Execute("BEGIN IMMEDIATE");
                try
                {
                    foreach (var write in group) RunAlone(s, write);
                    s.Execute("COMMIT");
                }
                catch
                {
                    session = null;
                    s.Dispose();
                    throw;
                }
            }
            catch (Exception e)
            {
                foreach (var w in group) w.Fail(e);
            }
        }
        foreach (var w in group) w.Complete();
        committed();
    }

    static void RunAlone(SqliteSession s, IWrite write)
    {
        s.Execute("SAVEPOINT w");
        try { write.Run(s); }
        catch (Exception)
        {
            // Undoes this write alone; when even that fails the transaction is lost and the whole group fails.
            s.Execute("ROLLBACK TO w");
        }
        s.Execute("RELEASE w");
    }

    public void Dispose()
    {
        lock (gate)
        {
            closed = true;
            session?.Dispose();
            session = null;
        }
    }
}
