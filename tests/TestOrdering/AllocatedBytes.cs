namespace TestOrdering;

/// <summary>Reads of this thread's allocation counter for tests that measure a window of work.</summary>
public static class AllocatedBytes
{
    /// <summary>
    /// The bytes this thread has allocated so far, read once the collector is idle: call it where a measured window
    /// starts and read <see cref="GC.GetAllocatedBytesForCurrentThread"/> where it ends. A background collection
    /// still working through earlier tests' garbage can take this thread's allocation buffer back in the middle of
    /// a window, and the buffer's unused tail (up to 8 KB) then counts as allocated, at whatever frame it happens;
    /// a blocking collection first waits any background one out.
    /// </summary>
    public static long OnceSettled()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetAllocatedBytesForCurrentThread();
    }
}
