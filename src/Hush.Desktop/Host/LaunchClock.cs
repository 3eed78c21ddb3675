using System.Diagnostics;
using System.Globalization;

namespace Hush.Desktop;

/// <summary>
/// The start-up figures of --bench: how long ago the process started, and how much of that time the game's loop
/// thread spent ready to run but waiting for a processor, which a busy machine adds and the game cannot help.
/// </summary>
internal static class LaunchClock
{
    public static double SinceStartMilliseconds => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    /// <summary>The calling thread's time in the run queue since it began (Linux keeps it in its schedstat); none elsewhere.</summary>
    public static double? WaitedForProcessorMilliseconds()
    {
        try
        {
            // "time on a processor, time waiting in the run queue, time slices", in nanoseconds.
            var fields = File.ReadAllText("/proc/thread-self/schedstat").Split(' ');
            return fields.Length >= 2 && long.TryParse(fields[1], NumberStyles.None, CultureInfo.InvariantCulture, out long waited)
                ? waited / 1e6
                : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
