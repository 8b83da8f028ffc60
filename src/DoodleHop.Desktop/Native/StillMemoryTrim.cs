using System.Runtime.InteropServices;

namespace DoodleHop.Desktop;

/// <summary>
/// Gives memory back to the system once the app has been still for a while: a full garbage collection that
/// returns the heap it no longer needs, then, under glibc, a trim of the native heaps (a decoded picture, a
/// save's buffers or a scene's textures otherwise leave their pages behind). Runs once a still spell, never
/// while anything moves, so no frame waits for it.
/// </summary>
internal sealed partial class StillMemoryTrim
{
    private static readonly TimeSpan StillFor = TimeSpan.FromSeconds(2);

    private TimeSpan _lastBusy;
    private bool _trimmedSinceBusy = true;
    private bool _nativeTrim = OperatingSystem.IsLinux();

    /// <summary>Called after every frame: <paramref name="busy"/> when it presented something or something waits on the next one.</summary>
    public void AfterFrame(bool busy, TimeSpan now)
    {
        if (busy)
        {
            _lastBusy = now;
            _trimmedSinceBusy = false;
            return;
        }
        if (_trimmedSinceBusy || now - _lastBusy < StillFor)
        {
            return;
        }
        _trimmedSinceBusy = true;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        TrimNativeHeaps();
    }

    private void TrimNativeHeaps()
    {
        if (!_nativeTrim)
        {
            return;
        }
        try
        {
            malloc_trim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // A C library without glibc's trim (musl): its heaps stay as they are.
            _nativeTrim = false;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
