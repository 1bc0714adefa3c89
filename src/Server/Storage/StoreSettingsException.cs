namespace Vanguard.Server.Storage;

/// <summary>A store setting that cannot work, told in one line the operator can act on.</summary>
public sealed class StoreSettingsException(string message) : Exception(message);
