using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>
/// Reads the twelve content tables and the atlas indexes on two threads of their own from the first moment of a
/// window's start-up, while the fonts load and the window opens, and has the save's record types described for JSON. The scene builder hands them to the catalogue and
/// the picture manager, which then only wait for what is not read yet; the files and what is logged about them are
/// the same as when the managers read them themselves.
/// </summary>
public sealed class StartUpPreload
{
    sealed class Tables
    {
        public ArtifactNameDB artifactNames = new();
        public SkillDB skills = new();
        public PlaceDB places = new();
        public EnemyDB enemies = new();
        public EnemyRaceDB enemyRaces = new();
        public EquipDB equipbases = new();
        public PlayerDB players = new();
        public AffixDB affixes = new();
        public ShopDB shop = new();
        public AchieveDB achievements = new();
        public LocalizeDB texts = new();
        public ReActDescDB reActTexts = new();

        public void Load(string dir)
        {
            foreach (var t in new DBTable[] { artifactNames, skills, places, enemies, enemyRaces, equipbases, players, affixes, shop, achievements, texts, reActTexts })
                t.Load(dir);
        }
    }

    readonly Task<Tables> tables;
    public readonly Task<List<AtlasIndex>> atlasIndexes;

    StartUpPreload(string tablesDir, string atlasDir)
    {
        tables = Task.Factory.StartNew(() =>
        {
            var t = new Tables();
            t.Load(tablesDir);
            return t;
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        atlasIndexes = Task.Factory.StartNew(() => AtlasIndex.LoadAll(atlasDir), CancellationToken.None,
            TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    public static StartUpPreload Start(Services services)
    {
        _ = SaveTypesWarmUp.Start();
        // The first secure random number (an item drop's roll, a new player's id) loads the system's crypto library.
        _ = Task.Run(() => services.cryptoRandom.Fill(stackalloc byte[1]));
        return new(Path.Combine(services.contentDir, "tables"), Path.Combine(services.assetsDir, "atlases"));
    }

    /// <summary>Gives the catalogue the tables it has not read yet; it builds its records from them as usual.</summary>
    public void Into(DB db)
    {
        var t = tables.GetAwaiter().GetResult();
        db.artifactNameDB ??= t.artifactNames;
        db.skillDB ??= t.skills;
        db.placeDB ??= t.places;
        db.enemyDB ??= t.enemies;
        db.enemyRaceDB ??= t.enemyRaces;
        db.equipbBaseDB ??= t.equipbases;
        db.playerDB ??= t.players;
        db.affixDB ??= t.affixes;
        db.shopDB ??= t.shop;
        db.achieveDB ??= t.achievements;
        db.localizeDB ??= t.texts;
        db.reActDescDB ??= t.reActTexts;
    }
}
