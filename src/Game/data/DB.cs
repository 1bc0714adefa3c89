namespace Vanguard.Game;

/// <summary>
/// The catalogue: every record built from the content tables, built once and read-only afterwards. The tables
/// are read from <see cref="tablesDir"/>, by default the <c>tables</c> folder of the scene's content folder;
/// a table already set when the catalogue initialises is used as it is.
/// </summary>
public sealed partial class DB : SingletonComponent<DB>
{
    /// <summary>Where the tables are read from; null for the scene's content folder.</summary>
    public string? tablesDir;

    public PlaceDB? placeDB;
    public SkillDB? skillDB;
    public EnemyDB? enemyDB;
    public EnemyRaceDB? enemyRaceDB;
    public PlayerDB? playerDB;
    public AffixDB? affixDB;
    public EquipDB? equipbBaseDB;
    public ShopDB? shopDB;
    public AchieveDB? achieveDB;
    public LocalizeDB? localizeDB;
    public ReActDescDB? reActDescDB;
    public ArtifactNameDB? artifactNameDB;

    public readonly List<Place> places = new();
    public readonly List<Skill> skills = new();
    public readonly List<EnemyData> enemyDatas = new();
    public readonly List<EnemyRaceData> enemyRaces = new();
    public readonly List<PlayerData> playerDatas = new();
    public readonly List<AffixBase> affixBases = new();
    public readonly List<Equipbase> equipbases = new();
    public readonly List<ShopProduct> shopProducts = new();
    public readonly List<Achievement> achievements = new();
    public readonly List<ArtifactName> artifactNames = new();

    public string TablesDir => tablesDir ?? Path.Combine(gameObject.scene.services.contentDir, "tables");

    // The order matters: races and heroes look up skills, shop products refer to artifact names, affixes and heroes.
    public override void Init()
    {
        base.Init();
        string dir = TablesDir;
        foreach (var r in Take(ref artifactNameDB, dir).Rows)
            if (!IsEmpty(r._name)) artifactNames.Add(new ArtifactName(r));
        foreach (var r in Take(ref skillDB, dir).Rows)
            if (!IsEmpty(r._name)) skills.Add(new Skill(r));
        foreach (var r in Take(ref placeDB, dir).Rows)
            if (!IsEmpty(r._name)) places.Add(new Place(r));
        foreach (var r in Take(ref enemyDB, dir).Rows)
            enemyDatas.Add(new EnemyData(r));
        foreach (var r in Take(ref enemyRaceDB, dir).Rows)
            if (!IsEmpty(r._species)) enemyRaces.Add(new EnemyRaceData(r, FindSkill));
        foreach (var r in Take(ref equipbBaseDB, dir).Rows)
            if (!IsEmpty(r._name)) equipbases.Add(new Equipbase(r));
        foreach (var r in Take(ref playerDB, dir).Rows)
            if (!IsEmpty(r._name)) playerDatas.Add(new PlayerData(r, FindSkill));
        foreach (var r in Take(ref affixDB, dir).Rows)
            if (!IsEmpty(r._effect)) affixBases.Add(new AffixBase(r));
        foreach (var r in Take(ref shopDB, dir).Rows)
            if (!IsEmpty(r._category)) shopProducts.Add(new ShopProduct(r));
        foreach (var r in Take(ref achieveDB, dir).Rows)
            if (r._val > 0) achievements.Add(new Achievement(r));
        Take(ref localizeDB, dir);
        Take(ref reActDescDB, dir);
    }

    static T Take<T>(ref T? table, string dir) where T : DBTable, new()
    {
        if (table != null) return table;
        table = new T();
        table.Load(dir);
        return table;
    }

    static bool IsEmpty(string? s) => string.IsNullOrEmpty(s);

    /// <summary>The twelve tables, in the order the catalogue reads them.</summary>
    public IEnumerable<DBTable?> Tables =>
        [artifactNameDB, skillDB, placeDB, enemyDB, enemyRaceDB, equipbBaseDB, playerDB, affixDB, shopDB, achieveDB,
         localizeDB, reActDescDB];
}
