namespace Vanguard.Server;

/// <summary>A setting of the server or its commands that cannot work, told in one line the operator can act on.</summary>
public sealed class SettingsException(string message) : Exception(message);
