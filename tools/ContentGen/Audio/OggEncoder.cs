/*
 * Pipes a WAV held in memory through a child process and returns the encoded bytes, or throws with
 * the tool's error text when the exit code is not zero.
 */
using System.Diagnostics;
using ContentGen.Core;

namespace ContentGen.Audio;

/// <summary>
/// Encodes WAV bytes as Ogg Vorbis through oggenc (Debian's vorbis-tools). A fixed stream serial number keeps
/// the output byte-identical from run to run.
/// </summary>
internal static class OggEncoder
{
    private const string Tool = "oggenc";
    private const string Quality = "4";
    private const string Serial = "1";

    public static byte[] Encode(byte[] wav)
    {
        var start = new ProcessStartInfo(Tool)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The first dash sends the result to standard output; the last reads the WAV from standard
        // input.
        foreach (var argument in new[] { "--quiet", "--quality", Quality, "--serial", Serial, "--output", "-", "-" })
        {
            start.ArgumentList.Add(argument);
        }
        using (var process = ExternalTool.Start(start, "to encode the sounds: apt-get install vorbis-tools"))
        {
            // Both readers start before the input is written, since a full, undrained output or
            // error pipe would stall the tool and block the write.
            var error = process.StandardError.ReadToEndAsync();
            var output = new MemoryStream();
            var copy = process.StandardOutput.BaseStream.CopyToAsync(output);
            process.StandardInput.BaseStream.Write(wav);
            // Closing the pipe marks the end of the input, which the tool needs before it can
            // finish.
            process.StandardInput.Close();
            copy.Wait();
            process.WaitForExit();
            if (process.ExitCode != 0)
            {
                throw new InvalidOperationException($"{Tool} failed ({process.ExitCode}): {error.Result.Trim()}");
            }
            return output.ToArray();
        }
    }
}
