using System.Diagnostics;
using Hush.Runtime;

namespace Hush.Desktop;

/// <summary>Opens links in the desktop's browser; the address goes as one argument, never through a shell.</summary>
internal sealed class LinkOpener : ILinkOpener
{
    public void Open(Uri address)
    {
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        using var process = Process.Start(start);
    }
}
