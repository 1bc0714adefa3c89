/*
 * Checks that a catalogue given preloaded tables ends up with the same records as one that reads
 * the tables itself. Each Catalogue call makes a new current scene with its own DB, and the test
 * compares table sizes, record counts and place names.
 */
using Vanguard.Game;

namespace Vanguard.Game.Tests.core;

public class StartUpPreloadTests
{
    static DB Catalogue(StartUpPreload? preload)
    {
        var scene = new Scene(new Services());
        scene.MakeCurrent();
        var go = new GameObject("System", scene);
        // Activation is what makes the catalogue load, so the object stays inactive until the
        // preload is in.
        go.SetActive(false);
        var db = go.AddComponent<DB>();
        if (preload != null) preload.Into(db);
        go.SetActive(true);
        return db;
    }

    [Fact]
    public void APreloadedCatalogueIsTheOneTheCatalogueReadsItself()
    {
        var preload = StartUpPreload.Start(new Services());
        var fromPreload = Catalogue(preload);
        var own = Catalogue(null);
        Scene.ClearCurrent();

        Assert.Equal(own.Tables.Select(t => t!.Count), fromPreload.Tables.Select(t => t!.Count));
        Assert.Equal((own.skills.Count, own.places.Count, own.playerDatas.Count, own.affixBases.Count),
            (fromPreload.skills.Count, fromPreload.places.Count, fromPreload.playerDatas.Count, fromPreload.affixBases.Count));
        Assert.Equal(own.places.Select(p => p.Name), fromPreload.places.Select(p => p.Name));
        Assert.NotEmpty(preload.atlasIndexes.Result);
    }
}
