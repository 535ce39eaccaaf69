using System.Collections.Concurrent;

namespace Gloppo.TestSupport;

/// <summary>
/// Runs an asynchronous test body on one thread of its own, every await coming back to that thread: a host and
/// the code driving it share one thread (its game state belongs to that thread), also across the awaits of a
/// test that waits for a server.
/// </summary>
public static class OneThread
{
    public static Task Run(Func<Task> body, string name = "test host")
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            using var pump = new Pump();
            SynchronizationContext.SetSynchronizationContext(pump);
            try
            {
                var task = body();
                task.ContinueWith(_ => pump.Finish(), TaskScheduler.Default);
                pump.RunUntilFinished();
                task.GetAwaiter().GetResult();
                done.SetResult();
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        })
        { IsBackground = true, Name = name };
        thread.Start();
        return done.Task;
    }

    /// <summary>Starts <paramref name="body"/> on a thread of its own; the task ends with what it returned (or threw).</summary>
    public static Task<T> Start<T>(Func<T> body, string name = "test host")
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            try
            {
                done.SetResult(body());
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        })
        { IsBackground = true, Name = name };
        thread.Start();
        return done.Task;
    }

    // Continuations posted by the body's awaits, run in order on the thread that made it.
    private sealed class Pump : SynchronizationContext, IDisposable
    {
        private readonly BlockingCollection<(SendOrPostCallback Callback, object? State)> _posted = new();

        public override void Post(SendOrPostCallback d, object? state)
        {
            // Something the body started but did not wait for may post after the end: it runs on the pool then.
            if (!_posted.TryAdd((d, state))) ThreadPool.QueueUserWorkItem(_ => d(state));
        }

        public override void Send(SendOrPostCallback d, object? state) => throw new NotSupportedException("a test body only posts");

        public void Finish() => _posted.CompleteAdding();

        public void RunUntilFinished()
        {
            foreach (var (callback, state) in _posted.GetConsumingEnumerable()) callback(state);
        }

        public void Dispose() => _posted.Dispose();
    }
}
