namespace FamilyPark.Tests.Support;

/// <summary>
/// The process's highest working set while it runs, sampled every few milliseconds on its own thread, against
/// the one when it started. Native memory counts too (a picture decoder's buffers are not the GC's), and a
/// spike that is freed again before the end is still seen. Other tests run beside it: give a generous margin.
/// </summary>
public sealed class MemoryWatch : IDisposable
{
    private readonly long _baseline = Environment.WorkingSet;
    private readonly Thread _sampler;
    private volatile bool _stop;
    private long _peak;

    public MemoryWatch()
    {
        _peak = _baseline;
        _sampler = new Thread(Sample) { IsBackground = true, Name = "memory watch" };
        _sampler.Start();
    }

    /// <summary>How far the working set rose above where it was at the start, so far.</summary>
    public long Grown => Interlocked.Read(ref _peak) - _baseline;

    public void Dispose()
    {
        _stop = true;
        _sampler.Join();
    }

    private void Sample()
    {
        while (!_stop)
        {
            var now = Environment.WorkingSet;
            if (now > Interlocked.Read(ref _peak))
            {
                Interlocked.Exchange(ref _peak, now);
            }

            Thread.Sleep(2);
        }
    }
}
