using Vanguard.Engine;

namespace Vanguard.Game;

// The catalogue's lookups. A miss logs an informational line and gives null unless said otherwise.
public sealed partial class DB
{
    public Place? FindPlace(int id) => places.Find(p => p.id == id);

    public PlayerData? FindPlayerData(int id) => Found(playerDatas.Find(p => p.id == id), "Null:" + id);

    public Skill? FindSkill(int id) => Found(skills.Find(s => s.id == id), "Null Skill:" + id);

    public AffixBase? FindAffixBase(int id) => Found(affixBases.Find(a => a.id == id), "NUll affixBase:" + id);

    public Equipbase? FindEquipmentbase(int id) => Found(equipbases.Find(e => e.id == id), "Null eb:" + id);

    public EnemyRaceData? FindEnemyRaceByStr(string str) => Found(enemyRaces.Find(r => r.raceStr == str), "Not found:" + str);

    /// <summary>The name with that id; a miss falls back to the first name of the catalogue.</summary>
    public ArtifactName GetArtifactNameById(int id)
    {
        var found = artifactNames.Find(a => a.id == id);
        if (found != null) return found;
        Log.Info("Error not found artifactName:" + id);
        // Only an empty table leaves nothing to fall back on; an unnamed word keeps the item usable.
        return artifactNames.Count > 0 ? artifactNames[0] : new ArtifactName();
    }

    public IEnumerable<ArtifactName> GetArtifactNamesByKind(ArtifactName.Kind kind) => artifactNames.Where(a => a.kind == kind);

    /// <summary>An affix base of a drawn tier: God 5 %, Rare 25 %, Magic 70 %.</summary>
    public AffixBase? FindRandomAffixBase(bool isArtifact)
    {
        return FindRandomAffixBase(AffixRarityFor(GameRandom.value), isArtifact);
    }

    internal static int AffixRarityFor(float u) => u < 0.05f ? 3 : u < 0.3f ? 2 : 1;

    /// <summary>One affix base of the tier, picked uniformly; artifact-only ones take part only for artifacts.</summary>
    public AffixBase? FindRandomAffixBase(int rarity, bool isArtifact)
    {
        var candidates = affixBases.Where(a => a.rarity == rarity && (isArtifact || !a.isArtifact)).ToList();
        if (candidates.Count > 0) return Enhancer.PickOne(candidates);
        Log.Error("NUll affixBase rarity:" + rarity + " isArtifact:" + (isArtifact ? "True" : "False"));
        return null;
    }

    /// <summary>An equipment base of the rank or up to five ranks below it (never below 1), picked uniformly.</summary>
    public Equipbase? FindEquipmentbaseByDropEquipRank(int rank, bool isUnique)
    {
        int rankMin = rank - 5 < 1 ? 1 : rank - 5 > rank ? rank : rank - 5;
        var candidates = equipbases.Where(e => e.isUnique == isUnique && e.rank >= rankMin && e.rank <= rank).ToList();
        if (candidates.Count > 0) return Enhancer.PickOne(candidates);
        Log.Info("Null eb rank:" + rank + " Unique:" + (isUnique ? "True" : "False"));
        return null;
    }

    public IEnumerable<Achievement> AllAchievement(Achievement.Category category) => achievements.Where(a => a.category == category);

    public Achievement? FindAchievementbyId(int id) => achievements.Find(a => a.id == id);

    /// <summary>The boss achievement of the place.</summary>
    public Achievement? FindAchievement(int mapId) =>
        achievements.Find(a => a.category == Achievement.Category.BOSS && a.val1 == mapId);

    /// <summary>The level achievements of the hero whose level is at most <paramref name="lv"/>.</summary>
    public IEnumerable<Achievement> FindAchievementsBelowLv(int playerId, int lv) =>
        achievements.Where(a => a.category == Achievement.Category.LV && a.val1 == playerId && a.val2 <= lv);

    /// <summary>The word of a reaction timing (kind 0) or condition (kind 1) in the current language.</summary>
    public string ReActDesc(int kind, int enumPointer)
    {
        var row = reActDescDB?.Rows.Find(r => r._kind == kind && r._pointer == enumPointer);
        if (row == null)
        {
            Log.Error("Not found ReActDesc kind:" + kind + " pointer:" + enumPointer);
            return "";
        }
        return LocalizeMgr.IsJPNow ? row._word : row._word_en;
    }

    static T? Found<T>(T? found, string missLog) where T : class
    {
        if (found == null) Log.Info(missLog);
        return found;
    }
}
