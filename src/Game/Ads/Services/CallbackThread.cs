using Runtime.Diagnostics;

namespace Game.Ads.Services;

/// <summary>
/// The ad networks' own thread: every callback they make to the game is called from here, in
/// the order it was raised, as a real ads client calls back from its worker threads.
/// </summary>
internal sealed class CallbackThread : IDisposable
{
    private readonly object gate = new();
    private readonly Queue<Action> queue = new();
    private readonly Thread thread;
    private bool running;
    private bool stopping;

    public CallbackThread()
    {
        thread = new Thread(Run) { IsBackground = true, Name = "Ads callbacks" };
        thread.Start();
    }

    public void Raise(Action callback)
    {
        lock (gate)
        {
            if (stopping)
            {
                return;
            }
            queue.Enqueue(callback);
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>
    /// Waits until every callback raised so far has been called, so that what they hand to the
    /// main thread is there for the next frame. False if the wait ran out first.
    /// </summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        var deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (gate)
        {
            while (queue.Count > 0 || running)
            {
                var left = deadline - Environment.TickCount64;
                if (left <= 0 || !Monitor.Wait(gate, (int)left))
                {
                    return queue.Count == 0 && !running;
                }
            }
            return true;
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            stopping = true;
            queue.Clear();
            Monitor.PulseAll(gate);
        }
        thread.Join(TimeSpan.FromSeconds(1));
    }

    private void Run()
    {
        while (true)
        {
            Action callback;
            lock (gate)
            {
                running = false;
                Monitor.PulseAll(gate);
                while (queue.Count == 0 && !stopping)
                {
                    Monitor.Wait(gate);
                }
                if (stopping)
                {
                    return;
                }
                callback = queue.Dequeue();
                running = true;
            }
            try
            {
                callback();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "ad callback");
            }
        }
    }
}
