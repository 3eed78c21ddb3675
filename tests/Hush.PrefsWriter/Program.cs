using System.Globalization;
using Hush.Runtime;
using Hush.PrefsWriter;

// The child of the killed-writes test: opens the preferences file it is given and writes it in a tight loop,
// printing the number of every write once that write has returned, until it is killed.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Hush.PrefsWriter PREFS-FILE");
    return 2;
}
Log.Echo = false;
Prefs.Open(args[0]);
int step = WriterState.LastStep();
var output = Console.Out;
output.WriteLine("ready " + step.ToString(CultureInfo.InvariantCulture));
output.Flush();
while (true)
{
    step++;
    WriterState.Write(step);
    output.WriteLine(step.ToString(CultureInfo.InvariantCulture));
    output.Flush();
}
