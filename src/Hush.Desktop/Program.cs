/*
 * Turns the command line into one outcome and its exit code: usage text, an error, the
 * localization check or the game.
 */
namespace Hush.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var options = Options.Parse(args);
        // Tested before the error: with both set, usage goes to standard output and the code is 0.
        if (options.Help)
        {
            Console.WriteLine(Options.Usage);
            return 0;
        }
        if (options.Error != null)
        {
            Console.Error.WriteLine("Hush: " + options.Error);
            Console.Error.WriteLine(Options.Usage);
            return 64;
        }
        // Runs ahead of the display test, so this check can work without a display.
        if (options.CheckLocalizationPath != null) return CheckLocalizationCommand.Run(options.CheckLocalizationPath);
        if (!Display.Available(Environment.GetEnvironmentVariable))
        {
            Console.Error.WriteLine("Hush: no display found (neither DISPLAY nor WAYLAND_DISPLAY is set). " +
                                    "Run it on a desktop, or under a virtual one: xvfb-run dotnet run --project src/Hush.Desktop");
            return 69;
        }
        return new GameHost(options).Run();
    }
}
