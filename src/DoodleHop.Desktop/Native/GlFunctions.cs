using System.Runtime.InteropServices;
using Raylib_cs;

namespace DoodleHop.Desktop;

/// <summary>
/// The few OpenGL calls rlgl does not wrap (the depth function, a depth-only clear), taken from the loader
/// inside raylib, or from the system's GL library where raylib does not export it.
/// </summary>
internal sealed unsafe class GlFunctions
{
    public const int Less = 0x0201;
    public const int LessOrEqual = 0x0203;
    private const uint DepthBufferBit = 0x00000100;

    private readonly delegate* unmanaged<int, void> _depthFunc;
    private readonly delegate* unmanaged<uint, void> _clear;

    private GlFunctions(nint depthFunc, nint clear)
    {
        _depthFunc = (delegate* unmanaged<int, void>)depthFunc;
        _clear = (delegate* unmanaged<uint, void>)clear;
    }

    /// <summary>Resolves the functions once a GL context is current; null when they cannot be found.</summary>
    public static GlFunctions? Resolve()
    {
        if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)
            && NativeLibrary.TryGetExport(raylib, "glad_glDepthFunc", out var depthSlot)
            && NativeLibrary.TryGetExport(raylib, "glad_glClear", out var clearSlot)
            && *(nint*)depthSlot != 0 && *(nint*)clearSlot != 0)
        {
            return new GlFunctions(*(nint*)depthSlot, *(nint*)clearSlot);
        }
        var system = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (NativeLibrary.TryLoad(system, out var gl)
            && NativeLibrary.TryGetExport(gl, "glDepthFunc", out var depthFunc)
            && NativeLibrary.TryGetExport(gl, "glClear", out var clear))
        {
            return new GlFunctions(depthFunc, clear);
        }
        return null;
    }

    public void DepthFunc(int function) => _depthFunc(function);

    public void ClearDepth() => _clear(DepthBufferBit);
}
