using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Parabola.Platform.Diagnostics;

/// <summary>The process's standard output as a writer that fails when the reader has closed it.</summary>
/// <remarks>The runtime's console writer drops every write to a closed pipe without a word, so a host that stops reading would never be noticed.</remarks>
public static class StandardOutput
{
    /// <summary>A UTF-8 writer on standard output whose writes throw <see cref="IOException"/> once the pipe is closed; the console's writer where
    /// the descriptor cannot be opened so (Windows, or no standard output).</summary>
    public static TextWriter Open()
    {
        if (!OperatingSystem.IsWindows())
        {
            try
            {
                var stream = new FileStream(new SafeFileHandle(1, ownsHandle: false), FileAccess.Write, bufferSize: 0);
                return new StreamWriter(stream, new UTF8Encoding(false), bufferSize: 4096) { AutoFlush = false };
            }
            catch (Exception e) when (e is IOException or ArgumentException or UnauthorizedAccessException)
            {
                // a closed or unusual descriptor: the console's own writer copes with it
            }
        }
        return Console.Out;
    }
}
