namespace Hush.Desktop;

internal static class Program
{
    private static int Main()
    {
        Console.WriteLine("Hush: the desktop host is not built yet.");
        return 0;
    }
}
