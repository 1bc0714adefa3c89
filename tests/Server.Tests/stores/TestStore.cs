using Vanguard.Server.Storage;

namespace Vanguard.Server.Tests;

/// <summary>A fresh, empty store for one test: the arguments that point a server or a command at it, and direct access.</summary>
public abstract class TestStore : IDisposable
{
    /// <summary>A folder of the test's own for the server's data folder and setting files.</summary>
    public readonly string folder = Path.Combine(Path.GetTempPath(), "vanguard-server-" + Guid.NewGuid().ToString("N"));

    protected TestStore() => Directory.CreateDirectory(folder);

    public abstract string Name { get; }
    public abstract string[] Args { get; }
    public abstract IServerStore Open();

    public virtual void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    public override string ToString() => Name;
}
