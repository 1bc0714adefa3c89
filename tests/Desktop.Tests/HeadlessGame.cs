/*
 * Gives each test a started game: the constructor makes a uniquely named folder, arranges offline
 * play before the host exists, builds the scene and runs one step.
 */
using Vanguard.Engine;
using Vanguard.Game;

namespace Vanguard.Desktop.Tests;

/// <summary>A first game in a headless scene of its own, offline, in a data folder removed afterwards.</summary>
public abstract class HeadlessGame : IDisposable
{
    readonly string dir;
    protected readonly HeadlessHost host;
    protected readonly GameMgr gm;

    protected HeadlessGame(string name)
    {
        dir = Path.Combine(Path.GetTempPath(), $"vanguard-{name}-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        ServerAddress.PlayOfflineUnlessSet(dir);
        host = new HeadlessHost(new Services { dataDir = dir, language = new FixedLanguage("en") }) { draw = false };
        gm = GameSceneBuilder.Build(host.scene);
        host.Step();
    }

    public void Dispose()
    {
        // The order matters: the game quits while its store is still open, and the folder goes
        // last.
        host.scene.Quit();
        (host.scene.services.saveStore as IDisposable)?.Dispose();
        Directory.Delete(dir, recursive: true);
    }
}
