using System.Collections.Concurrent;

namespace DoodleHop.Engine;

/// <summary>
/// Work off the frame loop, one job at a time in the order given. A job runs on a worker thread; what it
/// returns is handed to its completion, which runs on the main thread during a later frame (or inside
/// <see cref="WaitForAll"/>). A job must touch only what it was handed, copies and never live scene objects;
/// it must not log either: the completion does that.
/// </summary>
public sealed class BackgroundWork
{
    private readonly EngineLog _log;
    private readonly ConcurrentQueue<Action> _completions = new();
    private readonly Lock _gate = new();
    private Task _tail = Task.CompletedTask;
    private int _unfinished;

    internal BackgroundWork(EngineLog log)
    {
        _log = log;
    }

    /// <summary>Called on the worker's thread each time a job has finished, so a waiting frame loop can wake.</summary>
    public Action? Finished { get; set; }

    /// <summary>Whether finished jobs wait for their completions to run.</summary>
    public bool HasCompletions => !_completions.IsEmpty;

    /// <summary>Jobs given and not finished yet.</summary>
    public int Unfinished => Volatile.Read(ref _unfinished);

    /// <summary>Queues <paramref name="job"/>; an exception it throws is logged as one line naming <paramref name="what"/>.</summary>
    public void Run<T>(string what, Func<T> job, Action<T> done)
    {
        ArgumentNullException.ThrowIfNull(job);
        ArgumentNullException.ThrowIfNull(done);
        Interlocked.Increment(ref _unfinished);
        lock (_gate)
        {
            _tail = _tail.ContinueWith(_ =>
            {
                try
                {
                    var result = job();
                    _completions.Enqueue(() => done(result));
                }
                catch (Exception e)
                {
                    _completions.Enqueue(() => _log.Exception(what, e));
                }
                finally
                {
                    Interlocked.Decrement(ref _unfinished);
                    Finished?.Invoke();
                }
            }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    /// <summary>Blocks until every job given so far has finished or <paramref name="timeout"/> has passed, then runs the completions that are ready.</summary>
    public bool WaitForAll(TimeSpan timeout)
    {
        Task tail;
        lock (_gate)
        {
            tail = _tail;
        }
        var finished = tail.Wait(timeout);
        RunCompletions();
        return finished;
    }

    /// <summary>
    /// Like <see cref="WaitForAll"/>, and then waits again for the jobs that those completions gave, until no
    /// job is left or <paramref name="timeout"/> has passed in all: what must be done before the app ends, such
    /// as a board written once its reading has come back.
    /// </summary>
    public bool Drain(TimeSpan timeout)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        do
        {
            var left = timeout - clock.Elapsed;
            if (left <= TimeSpan.Zero || !WaitForAll(left))
            {
                return false;
            }
        }
        while (Unfinished > 0 || HasCompletions);
        return true;
    }

    /// <summary>Runs on the main thread the completions of the jobs that have finished.</summary>
    internal void RunCompletions()
    {
        while (_completions.TryDequeue(out var completion))
        {
            try
            {
                completion();
            }
            catch (Exception e)
            {
                _log.Exception("Completing background work", e);
            }
        }
    }
}
