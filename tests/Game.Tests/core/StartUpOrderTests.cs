using Vanguard.Game;

namespace Vanguard.Game.Tests.core;

/// <summary>What can wait for the first frame does: the user file and the sign-in come after it.</summary>
public class StartUpOrderTests
{
    [Fact]
    public void TheUserFileIsOpenedAfterTheFirstFrameUnlessAskedForSooner()
    {
        using var game = TestGame.StartNew();
        string userFile = Path.Combine(game.dataDir, MagicNum.USERSAVEFILE);
        Assert.True(game.Game.FinishedStart);
        Assert.False(File.Exists(userFile));

        game.Step();
        Assert.True(File.Exists(userFile));

        using var eager = TestGame.StartNew();
        Assert.Equal(ServerMgr.UID_LENGTH, eager.Find<ServerMgr>().uid.Length);
        Assert.True(File.Exists(Path.Combine(eager.dataDir, MagicNum.USERSAVEFILE)));
    }

    [Fact]
    public void AWindowOpensTheUserFileOnlyOnceItsFirstFrameIsOnScreen()
    {
        // A window steps its first frame while it opens, and shows it some frames later.
        using var game = TestGame.StartNew(beforeStart: g => g.gameObject.scene.firstFrameShown = false);
        string userFile = Path.Combine(game.dataDir, MagicNum.USERSAVEFILE);
        game.Step(frames: 3);
        Assert.False(File.Exists(userFile));

        game.scene.firstFrameShown = true;
        game.Step();
        Assert.True(File.Exists(userFile));
    }
}
