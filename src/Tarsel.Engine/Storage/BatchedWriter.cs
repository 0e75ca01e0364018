namespace Tarsel.Engine.Storage;

/// <summary>Turns many requests to write into one write on a thread of its own, and retries a write that failed.</summary>
internal sealed class BatchedWriter : IDisposable
{
    private static readonly TimeSpan BatchWindow = TimeSpan.FromMilliseconds(400);

    private readonly Action _write;
    private readonly Action<Exception> _reportFailure;
    private readonly AutoResetEvent _requested = new(false);
    private readonly ManualResetEvent _closing = new(false);
    private readonly Lock _writing = new();
    private readonly Thread _thread;
    private bool _isPending;
    private bool _isFailing;

    /// <param name="reportFailure">Called once for each run of failures.</param>
    public BatchedWriter(Action write, Action<Exception> reportFailure)
    {
        _write = write;
        _reportFailure = reportFailure;
        _thread = new(Run) { Name = "Profile writer", IsBackground = true };
        _thread.Start();
    }

    public void Request()
    {
        if (!Interlocked.Exchange(ref _isPending, true))
            _requested.Set();
    }

    /// <summary>Runs the change with no write under way, so that no write can catch it half done.</summary>
    public void Hold(Action change)
    {
        lock (_writing)
            change();
    }

    /// <summary>Writes now, if anything is pending, and tells whether the disk is up to date.</summary>
    public bool Flush()
    {
        lock (_writing)
        {
            if (!Interlocked.Exchange(ref _isPending, false))
                return true;
            try
            {
                _write();
                _isFailing = false;
            }
            catch (Exception error) when (DurableFile.IsDiskError(error))
            {
                if (!_isFailing)
                    _reportFailure(error);
                _isFailing = true;
                Request();
            }
            return !_isFailing;
        }
    }

    public void Dispose()
    {
        if (!_thread.IsAlive)
            return;
        _closing.Set();
        _thread.Join();
        Flush();
    }

    private void Run()
    {
        WaitHandle[] signals = [_closing, _requested];
        while (signals[WaitHandle.WaitAny(signals)] == _requested && !_closing.WaitOne(BatchWindow))
            Flush();
    }
}
