using System.ComponentModel;
using System.Diagnostics;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Settings;

namespace MergeDefense.Platform.Services;

/// <summary>
/// Opens only the addresses of <see cref="GameSettings.Addresses"/>, and only web ones (http or https), by handing
/// the address unchanged to a launcher: by default <c>xdg-open</c>, started directly with the address as its one
/// argument, never through a shell.
/// </summary>
public sealed class LocalBrowser : IBrowser
{
    private readonly GameSettings settings;
    private readonly Action<string> launch;

    public LocalBrowser(GameSettings settings, Action<string>? launcher = null)
    {
        this.settings = settings;
        launch = launcher ?? XdgOpen;
    }

    public bool Open(string nameOrUrl)
    {
        var url = settings.Addresses.TryGetValue(nameOrUrl, out var named) ? named
            : settings.Addresses.ContainsValue(nameOrUrl) ? nameOrUrl
            : null;
        if (url is null)
        {
            Log.Warning($"Browser: refused '{nameOrUrl}': not an address in the settings.");
            return false;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Warning($"Browser: refused '{nameOrUrl}': the settings give it no http or https address.");
            return false;
        }
        launch(url);
        return true;
    }

    private static void XdgOpen(string url)
    {
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Win32Exception e)
        {
            Log.Error($"Browser: xdg-open could not be started ({e.Message}).");
        }
    }
}
