namespace Vanguard.Server.Load;

/// <summary>Work started on the thread pool and counted until it ends; the first failure is thrown by <see cref="AllDone"/>.</summary>
sealed class InFlight
{
    readonly TaskCompletionSource done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    // One for the starter itself, dropped by AllDone, so the count cannot reach zero while work is still being started.
    int running = 1;
    Exception? failure;

    public void Start(Func<Task> work)
    {
        Interlocked.Increment(ref running);
        ThreadPool.UnsafeQueueUserWorkItem(async _ =>
        {
            try { await work(); }
            catch (Exception e) { Interlocked.CompareExchange(ref failure, e, null); }
            finally { End(); }
        }, null);
    }

    void End()
    {
        if (Interlocked.Decrement(ref running) == 0) done.SetResult();
    }

    public async Task AllDone()
    {
        End();
        await done.Task;
        if (failure != null) throw new AggregateException(failure);
    }
}
