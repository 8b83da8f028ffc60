using System.Runtime.InteropServices;

namespace DoodleHop.EndToEnd;

/// <summary>
/// Sets variables in the C environment, which native libraries in this process (GLFW, ALSA) read. .NET keeps
/// its own copy, which is what child processes get, so they are not affected.
/// </summary>
internal static partial class NativeEnvironment
{
    public static void Set(string name, string value)
    {
        if (SetEnv(name, value, 1) != 0)
        {
            throw new InvalidOperationException($"Could not set {name} in the native environment");
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
