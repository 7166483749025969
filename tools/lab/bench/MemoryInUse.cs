using System.Runtime.InteropServices;

namespace Varn.Lab;

/// <summary>
/// The memory that the process has in use: the live objects of the managed heap, and the blocks of the native heap that
/// have not been freed (pictures, fonts, the database), both after a full collection. Unlike the resident pages it leaves
/// out what the allocators keep in reserve and the mapped files, which come and go with the system's own needs.
/// </summary>
internal static class MemoryInUse
{
    public static long Bytes()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

        // Only the C library of Linux is asked here; elsewhere the resident memory stands in, reserves and all.
        return OperatingSystem.IsLinux() ? GC.GetTotalMemory(forceFullCollection: false) + NativeHeap() : Environment.WorkingSet;
    }

    /// <summary>The small blocks handed out, and the large ones, which each have pages of their own.</summary>
    private static long NativeHeap()
    {
        var heap = MallocInfo();
        return (long)(heap.InUse + heap.Mapped);
    }

    [DllImport("libc", EntryPoint = "mallinfo2")]
    private static extern MallocCounts MallocInfo();

    [StructLayout(LayoutKind.Sequential)]
    private readonly struct MallocCounts
    {
        private readonly nuint _arena, _ordblks, _smblks, _hblks;
        public readonly nuint Mapped;
        private readonly nuint _usmblks, _fsmblks;
        public readonly nuint InUse;
        private readonly nuint _fordblks, _keepcost;
    }
}
