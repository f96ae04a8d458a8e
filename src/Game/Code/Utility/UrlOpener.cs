using System.ComponentModel;
using Process = System.Diagnostics.Process;
using ProcessStartInfo = System.Diagnostics.ProcessStartInfo;
using Engine.Core;

namespace Utility;

/// <summary>Opens web pages in the system browser. Only absolute http and https addresses are opened, and never through a shell.</summary>
public static class UrlOpener
{
    /// <summary>Hands a web address to the desktop's opener; false, with a log line, when it is not one or cannot be opened.</summary>
    public static bool Open(string url)
    {
        if (!TryParseWebAddress(url, out var address))
        {
            Debug.LogWarning($"Not a web address, not opened: \"{url}\"");
            return false;
        }

        try
        {
            using var process = Process.Start(CreateStartInfo(address.AbsoluteUri));
            return true;
        }
        catch (Exception exception) when (exception is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Debug.LogWarning($"The browser could not be opened for {address.AbsoluteUri}: {exception.Message}");
            return false;
        }
    }

    internal static bool TryParseWebAddress(string url, out Uri address) =>
        Uri.TryCreate(url, UriKind.Absolute, out address!) && (address.Scheme == Uri.UriSchemeHttps || address.Scheme == Uri.UriSchemeHttp);

    private static ProcessStartInfo CreateStartInfo(string address)
    {
        if (OperatingSystem.IsWindows())
        {
            return new ProcessStartInfo(address) { UseShellExecute = true };
        }

        var opener = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        opener.ArgumentList.Add(address);
        return opener;
    }
}
