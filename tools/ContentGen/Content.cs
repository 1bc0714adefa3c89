/*
 * Holds the whole generated content in memory. The constructor fills every list once, passing
 * finished lists to the builders that refer to them, and Tables then converts the lists for
 * output.
 */
namespace Vanguard.ContentGen;

/// <summary>All twelve tables as built, in the order their references need.</summary>
public sealed class Content
{
    public readonly List<SkillDef> skills;
    public readonly List<RaceDef> races;
    public readonly List<HeroDef> heroes;
    public readonly List<PlaceDef> places;
    public readonly List<EnemyDef> enemies;
    public readonly List<EquipDef> equipment;
    public readonly List<AffixDef> affixes;
    public readonly List<ArtifactNameDef> artifactNames;
    public readonly List<AchieveDef> achievements;
    public readonly List<ShopDef> shop;
    public readonly List<LocalizeDef> texts;
    public readonly List<ReActWordDef> reActWords;

    public Content()
    {
        skills = Skills.Build();
        races = Races.Build();
        heroes = Heroes.Build();
        places = Places.Build();
        // Enemies are built from the finished places, so places must be filled first; before that
        // the field is still null.
        enemies = Enemies.Build(places);
        equipment = Equipment.Build();
        affixes = Affixes.Build();
        artifactNames = Artifacts.Build();
        achievements = Achievements.Build(places, heroes);
        // Shop comes after heroes, achievements and affixes because it takes all three, and
        // achievements in turn need places and heroes.
        shop = Shop.Build(heroes, achievements, affixes);
        texts = Localization.Build();
        reActWords = ReActDesc.Build();
    }

    /// <summary>
    /// Runs lazily: a table is made when the caller reaches it, and a second enumeration makes them
    /// all again from the lists.
    /// </summary>
    public IEnumerable<TsvTable> Tables()
    {
        yield return Achievements.Table(achievements);
        yield return Affixes.Table(affixes);
        yield return Artifacts.Table(artifactNames);
        yield return Enemies.Table(enemies);
        yield return Races.Table(races);
        yield return Equipment.Table(equipment);
        yield return Localization.Table(texts);
        yield return Places.Table(places);
        yield return Heroes.Table(heroes);
        yield return ReActDesc.Table(reActWords);
        yield return Shop.Table(shop);
        yield return Skills.Table(skills);
    }
}
