/*
 * Holds the hero roster and turns it into the rows of the player table. A hero's position in
 * ROSTER is its identity: Build derives the id from it and uses that id to fetch seeds and first
 * level from Curves and skills from Skills, then merges them with the hand-written fields. Table
 * writes the result in the same order.
 */
namespace Vanguard.ContentGen;

/// <summary>
/// The forty heroes. 1 and 2 start every run; 3–30 are hired in the shop as the map opens up; 31–40 are opened
/// with rebirth points and join at a higher level. Each hero has three skills of its own (see <see cref="Skills"/>),
/// an equipment class, up to five perks (learned at levels 1, 50, 150, 300 and 700) and one to five artifact slots.
/// </summary>
public static class Heroes
{
    /// <summary>
    /// The first six values pair a light and a heavy class for sword, axe and mace, with the even
    /// number for the light one. ALL stands apart from that run and is used by a single roster
    /// entry.
    /// </summary>
    public const int LSWORD = 0, HSWORD = 1, LAXE = 2, HAXE = 3, LMACE = 4, HMACE = 5, ALL = 10;

    /// <summary>
    /// The role is a note kept with the roster; Build does not pass it on, so changing it leaves
    /// the player table as it is.
    /// </summary>
    public sealed record Hero(string ja, string en, string jobJa, string jobEn, string role, int equipType, int artifacts, string[] perks);

    /// <summary>
    /// The perks are a params list whose order matters, because it is the order in which they are
    /// learned. Allen's third text, critp5, is thus the one for level 150. A text such as zda2def30
    /// reads as timing d, condition a, two turns and the effect def30.
    /// </summary>
    static Hero H(string ja, string en, string jobJa, string jobEn, string role, int equipType, int artifacts, params string[] perks) =>
        new(ja, en, jobJa, jobEn, role, equipType, artifacts, perks);

    /// <summary>
    /// Append new heroes at the end. Inserting or moving an entry renumbers all heroes after it,
    /// and they would then pick up the seeds, first level, skills and picture of another id. A perk
    /// with condition f needs timing c, as in zcf2atk40, or EffectGrammar.Check refuses it.
    /// </summary>
    public static readonly Hero[] ROSTER =
    {
        H("アレン", "Allen", "剣士", "Swordsman", "front-line fighter", HSWORD, 2, "atk5", "hp10", "critp5", "zaa3atk20", "atk25"),
        H("ミーナ", "Mina", "僧侶", "Cleric", "healer", LMACE, 2, "hp5", "exp5", "restore3", "zde3def30", "hp30"),
        H("ロイ", "Roy", "弓使い", "Archer", "finisher", LSWORD, 1, "critp5", "atk10", "critd20", "zca2atk20", "critp15"),
        H("リリィ", "Lily", "魔法使い", "Mage", "area damage", LMACE, 2, "atk10", "critd15", "zaa2atk25", "atk20", "critd50"),
        H("ガルド", "Gald", "騎士", "Knight", "tank, stun", HSWORD, 1, "def10", "hp15", "guard10", "zda2def30", "hp40"),
        H("ニナ", "Nina", "盗賊", "Rogue", "evasion, drops", LSWORD, 2, "evade5", "drop10", "critp10", "zea2critp40", "evade15"),
        H("ボルグ", "Borg", "狂戦士", "Berserker", "heavy damage", HAXE, 1, "atk15", "hp10", "zde3atk40", "critd30", "atk40"),
        H("セシル", "Cecil", "聖騎士", "Paladin", "tank, party heal", HMACE, 2, "def10", "hp10", "restore2", "zfa2atk20", "def30"),
        H("フィオ", "Fio", "吟遊詩人", "Bard", "party buffs, sleep", LSWORD, 2, "exp10", "money10", "hp10", "zaa3critp15", "exp20"),
        H("カイ", "Kai", "狩人", "Hunter", "armour break, drops", LAXE, 2, "atk10", "drop10", "critp8", "zca2critd40", "atk25"),
        H("シオン", "Sion", "忍者", "Ninja", "evasion, area", LSWORD, 2, "evade8", "critp8", "zea2atk30", "critd30", "evade20"),
        H("エルザ", "Elsa", "魔導士", "Sorcerer", "area damage, weaken", LMACE, 2, "atk12", "critp5", "zba2atk10", "critd40", "atk30"),
        H("ドラン", "Doran", "ドワーフ戦士", "Dwarf Warrior", "tough fighter, money", HAXE, 2, "hp15", "def10", "guard8", "money15", "def30"),
        H("ルナ", "Luna", "巫女", "Shrine Maiden", "healer, silence", LMACE, 2, "hp10", "restore3", "exp10", "zdb3restore10", "hp30"),
        H("ヴァン", "Van", "侍", "Samurai", "critical strikes", LSWORD, 2, "critp10", "atk10", "critd30", "zcf2atk40", "critp20"),
        H("マリア", "Maria", "司祭", "Priest", "strong healer", LMACE, 3, "hp10", "def10", "restore4", "zde3restore15", "hp35"),
        H("ゼノ", "Zeno", "暗黒騎士", "Dark Knight", "life drain", HSWORD, 2, "drain5", "atk10", "hp10", "zde3drain30", "drain15"),
        H("ティア", "Tia", "踊り子", "Dancer", "party crits, charm", LSWORD, 3, "evade10", "money10", "critp8", "zea1evade20", "evade20"),
        H("グレン", "Glen", "守護騎士", "Guardian", "wall, party guard", HMACE, 2, "guard10", "def15", "hp20", "zfa2def40", "guard25"),
        H("アイリス", "Iris", "精霊使い", "Spiritcaller", "row damage, party evasion", LMACE, 3, "atk10", "hp10", "exp10", "zaa3atk30", "atk30"),
        H("ロック", "Rock", "拳闘士", "Monk", "brawler with hand axes", LAXE, 4, "hp15", "atk15", "evade5", "zda2atk20", "atk40"),
        H("セラ", "Sera", "戦乙女", "Valkyrie", "fighter, party defence", HSWORD, 3, "def10", "atk10", "guard8", "zaa3def30", "hp30"),
        H("ジン", "Jin", "錬金術師", "Alchemist", "money and drops, potions", LAXE, 3, "money15", "drop15", "exp10", "hp20", "money30"),
        H("オルガ", "Olga", "魔弓手", "Arcane Archer", "finisher", LSWORD, 3, "critp8", "atk12", "critd25", "zca2critp30", "atk30"),
        H("バルト", "Balt", "重装兵", "Juggernaut", "heavy tank", HAXE, 2, "hp20", "def15", "guard10", "zda3def20", "hp50"),
        H("ノエル", "Noel", "時魔導士", "Chronomancer", "stops time", LMACE, 3, "atk10", "hp10", "zaa2critp30", "exp15", "atk30"),
        H("カレン", "Karen", "魔法剣士", "Spellblade", "elemental blades", LSWORD, 3, "atk12", "def8", "critp8", "zba2critd30", "atk30"),
        H("ライアン", "Ryan", "竜騎士", "Dragoon", "column damage", HSWORD, 3, "atk12", "hp12", "critd25", "zcf2atk50", "atk35"),
        H("ハク", "Haku", "陰陽師", "Onmyoji", "seals and curses", LMACE, 3, "atk10", "drop10", "evade8", "zaa3def25", "atk30"),
        H("レオン", "Leon", "剣聖", "Sword Saint", "master swordsman", LSWORD, 3, "critp12", "atk15", "critd40", "zca3atk40", "critp25"),
        H("アスラ", "Asura", "修羅", "Asura", "frenzied damage", HAXE, 3, "atk20", "hp15", "zde3atk60", "critd50", "atk50"),
        H("ソフィア", "Sophia", "大賢者", "Archsage", "meteor caster", LMACE, 4, "atk15", "exp15", "critp10", "zaa3atk40", "atk40"),
        H("セレスティア", "Celestia", "聖女", "Saint", "great healer", HMACE, 4, "hp15", "restore5", "def15", "zde3restore20", "hp50"),
        H("カグラ", "Kagura", "剣舞姫", "Blade Dancer", "evasive blades", LSWORD, 4, "evade12", "critp12", "zea2atk40", "critd50", "evade25"),
        H("ガイア", "Gaia", "大地の守護者", "Earthwarden", "unbreakable wall", HMACE, 3, "hp20", "def20", "guard15", "zda3def40", "def50"),
        H("ルシア", "Lucia", "星詠み", "Stargazer", "star magic, drops", LMACE, 4, "atk15", "critd30", "drop15", "zaa3critp40", "atk45"),
        H("シグルド", "Sigurd", "竜殺し", "Dragonslayer", "boss slayer", HSWORD, 4, "atk18", "hp15", "critp10", "zcf3atk60", "atk50"),
        H("ヨミ", "Yomi", "死霊術師", "Necromancer", "drain, finisher", LAXE, 4, "drain8", "atk15", "zde3drain40", "hp20", "drain20"),
        H("ラグナ", "Ragna", "勇者", "The Hero", "wears everything", ALL, 5, "atk15", "hp15", "def15", "zaa3atk30", "exp30"),
        H("ノア", "Noah", "星の魔女", "Astral Witch", "star witch with a staff", LMACE, 5, "atk20", "critp10", "exp20", "zaa3atk50", "atk60"),
    };

    /// <summary>
    /// Builds the whole list at once and leaves ROSTER untouched, so repeated calls start from the
    /// same entries.
    /// </summary>
    public static List<HeroDef> Build() =>
        ROSTER.Select((h, i) =>
        {
            // The index starts at zero and hero ids at one, so the first entry, Allen, becomes
            // hero 1.
            var id = i + 1;
            var s = Curves.HeroSeeds(id);
            // The id goes in twice, first as the hero's id and then as the picture id, so each
            // hero has a picture of its own number. The seeds follow as hp, atk, def; keep that
            // order, since the table columns use it too.
            return new HeroDef(id, id, h.ja, h.en, h.jobJa, h.jobEn, Curves.HeroFirstLv(id), Skills.ForHero(id), h.equipType,
                s.hp, s.atk, s.def, h.artifacts, h.perks);
        }).ToList();

    /// <summary>
    /// Keys are numbered by position while the uid column holds the hero's id, so the list must be
    /// complete and in roster order for the two to agree.
    /// </summary>
    public static TsvTable Table(List<HeroDef> rows)
    {
        // The names without a suffix hold the Japanese texts and those ending in _en the English
        // ones. The fourteen columns match the fourteen values after the key in the loop below,
        // position by position.
        var t = new TsvTable("PlayerDB", "_uid", "_imageId", "_name", "_name_en", "_job", "_job_en", "_lv", "_skills", "_equipType", "_hpSeed", "_atkSeed", "_defSeed", "_artifactNum", "_perks");
        for (var i = 0; i < rows.Count; i++)
        {
            var h = rows[i];
            t.Add("ID_" + (i + 1), h.Id, h.ImageId, h.Ja, h.En, h.JobJa, h.JobEn, h.Lv, h.Skills, h.EquipType, h.HpSeed, h.AtkSeed, h.DefSeed, h.ArtifactNum, h.Perks);
        }
        return t;
    }
}
