using System.Runtime.InteropServices;

namespace DoodleHop.Desktop;

/// <summary>
/// Keeps the app's memory near what it uses, without waiting for the child to stop. Under glibc, native blocks
/// of a megabyte or more (decoded pictures, the software renderer's textures) are mapped on their own and go
/// back to the system when freed, instead of staying in the heap. After a scene change, whose scene left its
/// pictures behind as garbage, a background collection of every generation frees them while the new scene
/// plays. Once the app has been still for a while, a full compacting collection and a trim of the native heaps
/// give back the rest; that never runs while anything moves, so no frame waits for it.
/// </summary>
internal sealed partial class MemoryTrim
{
    private static readonly TimeSpan StillFor = TimeSpan.FromSeconds(2);

    /// <summary>glibc's mallopt parameter for the size from which a block is mapped on its own.</summary>
    private const int MallocMapThreshold = -3;

    private const int MapFrom = 1 << 20;

    private TimeSpan _lastBusy;
    private bool _trimmedSinceBusy = true;
    private bool _sceneChanged;
    private bool _nativeTrim = OperatingSystem.IsLinux();

    public MemoryTrim()
    {
        CallNative(() => mallopt(MallocMapThreshold, MapFrom));
    }

    /// <summary>Called when a new scene is active: the next frame starts a collection in the background.</summary>
    public void SceneChanged() => _sceneChanged = true;

    /// <summary>Called after every frame: <paramref name="busy"/> when it presented something or something waits on the next one.</summary>
    public void AfterFrame(bool busy, TimeSpan now)
    {
        if (_sceneChanged)
        {
            _sceneChanged = false;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
        }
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
        CallNative(() => malloc_trim(0));
    }

    private void CallNative(Func<int> call)
    {
        if (!_nativeTrim)
        {
            return;
        }
        try
        {
            call();
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // A C library without glibc's calls (musl): its heaps stay as they are.
            _nativeTrim = false;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int parameter, int value);
}
