using System.Runtime.InteropServices;

namespace Featherlight.Desktop;

/// <summary>
/// The C library's heap, where the drawing library keeps its pictures: memory it frees stays with the process until the
/// heap is asked to give it back, so a closed scene's pictures would go on counting against the game.
/// </summary>
static partial class NativeHeap
{
    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

    const int ArenaMax = -8;

    static bool unavailable = !OperatingSystem.IsLinux();

    /// <summary>
    /// Keeps the workers that make rasters to two heaps between them: each thread's heap of its own would keep the free
    /// memory of the pictures it made, long after the pictures are gone.
    /// </summary>
    public static void ShareHeaps()
    {
        if (unavailable)
            return;
        try
        {
            MallOpt(ArenaMax, 2);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
        }
    }

    /// <summary>Returns the heap's free pages to the system, where the C library can; elsewhere does nothing. Safe on any thread.</summary>
    public static void GiveBack()
    {
        if (unavailable)
            return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its heap keeps what it keeps.
            unavailable = true;
        }
    }
}
