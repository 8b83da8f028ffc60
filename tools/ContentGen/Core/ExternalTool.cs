using System.Diagnostics;

namespace ContentGen.Core;

/// <summary>Starts one of the Debian tools the generator needs, saying how to install it when it is missing.</summary>
internal static class ExternalTool
{
    public static Process Start(ProcessStartInfo start, string install)
    {
        try
        {
            return Process.Start(start) ?? throw new InvalidOperationException($"Could not start {start.FileName}");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException($"{start.FileName} is needed ({install}): {e.Message}", e);
        }
    }
}
