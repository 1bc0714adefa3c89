using System.Reflection;

namespace Vanguard.Engine;

/// <summary>
/// The release's version, as Directory.Build.props sets it for every assembly of the game and the server, so the
/// command line, the settings, the credits and the server's log can never name different ones.
/// </summary>
public static class AppVersion
{
    public static readonly string TEXT =
        typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
}
