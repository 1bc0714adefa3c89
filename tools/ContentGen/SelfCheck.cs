/*
 * Holds the built tables against fixed totals, against the rules of each kind of row and against
 * one another, and collects a sentence for every rule that is broken. Run calls one method per
 * subject; each reads the shared Content and reports through Expect, Effect, Texts or Fail, which
 * all add to the one problems list. A failed rule doesn't stop the checks, so a single run can
 * show many problems. Program prints them and writes no table unless the list is empty. Many
 * lookups use id - 1 as an index and so depend on the numbering that Counts verifies.
 */
using System.Text.RegularExpressions;

namespace Vanguard.ContentGen;

/// <summary>
/// Checks the built content before anything is written: row counts, ids and references, playable places and
/// boss layouts, drop windows, effect texts, prices and both languages. Every problem is listed; any fails the run.
/// </summary>
public sealed partial class SelfCheck
{
    readonly Content c;
    /// <summary>
    /// Run returns this same list and never clears it, so a second Run on one instance would report
    /// everything twice.
    /// </summary>
    public readonly List<string> problems = new();

    public SelfCheck(Content content) => c = content;

    void Fail(string what) => problems.Add(what);

    /// <summary>
    /// The message is built by the caller even when the rule holds, so an expression inside it must
    /// be able to run for valid rows too. Rules of the form "A || B" read as "unless A, B must
    /// hold".
    /// </summary>
    void Expect(bool ok, string what)
    {
        if (!ok) Fail(what);
    }

    /// <summary>
    /// EffectGrammar.Check gives a reason when it rejects the text and null when it accepts it;
    /// only a reason becomes a problem. The use says where the effect stands: a passive perk, or a
    /// skill's effect on an ally or a foe.
    /// </summary>
    void Effect(string where, string text, EffectGrammar.Use use)
    {
        if (EffectGrammar.Check(text, use) is { } why) Fail($"{where}: {why}");
    }

    void Texts(string where, params string[] texts)
    {
        foreach (var t in texts)
        {
            // The order matters: the first test catches null, so Trim can be called in the second.
            // Only the first fault of a text is reported, and a tab at either end counts as a
            // surrounding blank.
            if (string.IsNullOrWhiteSpace(t)) Fail($"{where}: empty text");
            else if (t != t.Trim()) Fail($"{where}: \"{t}\" has surrounding blanks, which the reader drops");
            else if (t.Contains('\t')) Fail($"{where}: tab in \"{t}\"");
        }
    }

    /// <summary>
    /// Accepts keys such as "slime_2" and rejects "Slime" or "2slime". The body is generated at
    /// build time, which is why both the method and the class are partial.
    /// </summary>
    [GeneratedRegex("^[a-z][a-z0-9_]*$")]
    private static partial Regex ImageKey();

    /// <summary>
    /// Counts goes first so that a wrong total or a shifted id heads the list, ahead of the
    /// problems that may follow from it.
    /// </summary>
    public List<string> Run()
    {
        Counts();
        SkillRows();
        RaceRows();
        HeroRows();
        PlaceRows();
        EnemyRows();
        EquipRows();
        AffixRows();
        NameRows();
        AchievementRows();
        ShopRows();
        TextRows();
        return problems;
    }

    /// <summary>
    /// The totals are written out by hand, so adding or removing a row means changing its number
    /// here as well. Places and texts are exceptions, since they take theirs from
    /// Curves.PLACE_COUNT and Localization.KEYS.
    /// </summary>
    void Counts()
    {
        void Count<T>(string table, List<T> rows, int n) => Expect(rows.Count == n, $"{table}: {rows.Count} rows, {n} wanted");
        Count("AchieveDB", c.achievements, 201);
        Count("AffixDB", c.affixes, 178);
        Count("ArtifactNameDB", c.artifactNames, 82);
        Count("EnemyDB", c.enemies, 235);
        Count("EnemyRaceDB", c.races, 20);
        Count("EquipDB", c.equipment, 360);
        Count("PlaceDB", c.places, Curves.PLACE_COUNT);
        Count("PlayerDB", c.heroes, 40);
        Count("ReActDescDB", c.reActWords, 15);
        Count("ShopDB", c.shop, 68);
        Count("SkillDB", c.skills, 238);
        Count("LocalizeDB", c.texts, Localization.KEYS.Length);

        // Requires id = position + 1 without gaps. Other checks rely on it when they read
        // c.skills[id - 1], and the tables name their rows by position.
        void Sequential<T>(string table, List<T> rows, Func<T, int> id)
        {
            for (var i = 0; i < rows.Count; i++) Expect(id(rows[i]) == i + 1, $"{table}: row {i + 1} has id {id(rows[i])}");
        }
        Sequential("SkillDB", c.skills, s => s.Id);
        Sequential("EnemyRaceDB", c.races, r => r.Id);
        Sequential("PlayerDB", c.heroes, h => h.Id);
        Sequential("PlaceDB", c.places, p => p.Id);
        Sequential("EnemyDB", c.enemies, e => e.Id);
        Sequential("EquipDB", c.equipment, q => q.Id);
        Sequential("ArtifactNameDB", c.artifactNames, n => n.Id);
        Sequential("ShopDB", c.shop, s => s.Id);
        Sequential("ReActDescDB", c.reActWords, w => w.Id);
        var affixIds = c.affixes.Select(a => a.Id).ToArray();
        // Affixes skip id 9, so they can't use Sequential: 8 ids from 1 to 8 plus 170 from 10 to
        // 179 make the 178 rows counted above. SequenceEqual also demands rising order.
        Expect(affixIds.SequenceEqual(Enumerable.Range(1, 8).Concat(Enumerable.Range(10, 170))), "AffixDB: ids must be 1–8 and 10–179");
        // Achievement ids fall into two separate bands, checked in AchievementRows, so here they
        // only have to be unique.
        Expect(c.achievements.Select(a => a.Id).Distinct().Count() == c.achievements.Count, "AchieveDB: repeated ids");
    }

    void SkillRows()
    {
        foreach (var s in c.skills)
        {
            var at = $"skill {s.Id}";
            Texts(at, s.Ja, s.En);
            Expect(s.Range is 0 or 1 or 2 or 4 or 5, $"{at}: range {s.Range} has no targeting rule");
            Expect(s.Target is 0 or 1, $"{at}: target {s.Target}");
            Expect(s.Cd >= 0 && s.Num >= 0 && s.Icon >= 1 && s.Icon <= Skills.ICONS.Length, $"{at}: cooldown, uses or icon out of range");
            // This rule and the next two split skills by the sign of Value: below zero heals and
            // must aim at US, above zero attacks and must aim at YOU, and exactly zero is allowed
            // only when the skill carries an effect.
            Expect(s.Value >= 0 || s.Target == Skills.US, $"{at}: a heal must target its own side");
            Expect(s.Value <= 0 || s.Target == Skills.YOU, $"{at}: an attack must target the other side");
            Expect(s.Value != 0 || s.Effect.Length > 0, $"{at}: does nothing");
            if (s.Effect.Length > 0)
            {
                Effect(at, s.Effect, s.Target == Skills.US ? EffectGrammar.Use.OnAlly : EffectGrammar.Use.OnFoe);
                Expect(s.EffectTurn >= 1, $"{at}: effect without turns");
                // Limits how often a stun can be repeated: cooldown 3 with Num 0 fails, while
                // cooldown 4, or cooldown 3 with Num 1, passes.
                Expect(!s.Effect.StartsWith("stun") || s.Cd >= 4 || s.Num >= 1, $"{at}: a stun needs a cooldown of 4 or a use limit");
            }
            else Expect(s.EffectTurn == 0, $"{at}: turns without an effect");
        }
    }

    bool SkillExists(int id) => c.skills.Any(s => s.Id == id);

    void RaceRows()
    {
        Expect(c.races.Select(r => r.Species).Distinct().Count() == c.races.Count, "EnemyRaceDB: repeated species");
        foreach (var r in c.races)
        {
            var at = $"race {r.Species}";
            Expect(r.HpSeed > 0 && r.AtkSeed > 0 && r.DefSeed > 0, $"{at}: seeds must be positive");
            Expect(r.Skills.Length > 0 && r.Skills.All(SkillExists), $"{at}: missing skill");
            Expect(r.Skills.All(id => c.skills[id - 1].Value >= 0 || c.skills[id - 1].Target == Skills.US), $"{at}: skill aims badly");
            // Cooldowns of 5, 3, 1 pass and so do 3, 1, 1, but 1, 3, 5 fails. The index id - 1
            // stands for the skill with that id only while the skill ids are sequential.
            Expect(c.skills[r.Skills[^1] - 1].Cd == r.Skills.Min(id => c.skills[id - 1].Cd), $"{at}: the last skill should have the shortest cooldown");
            foreach (var p in r.Perks) Effect(at, p, EffectGrammar.Use.Passive);
        }
    }

    void HeroRows()
    {
        Expect(c.heroes.Select(h => h.ImageId).Distinct().Count() == c.heroes.Count, "PlayerDB: hero pictures must be distinct");
        foreach (var h in c.heroes)
        {
            var at = $"hero {h.Id}";
            Texts(at, h.Ja, h.En, h.JobJa, h.JobEn);
            Expect(h.Lv >= 1 && h.Lv <= 999, $"{at}: level {h.Lv}");
            Expect(h.Skills.Length > 0 && h.Skills.All(SkillExists), $"{at}: missing skill");
            // Either one of the classes 0 to 5 or the separate value Heroes.ALL.
            Expect(h.EquipType is >= 0 and <= 5 or Heroes.ALL, $"{at}: equipment class {h.EquipType}");
            Expect(h.ArtifactNum is >= 1 and <= 5, $"{at}: {h.ArtifactNum} artifact slots");
            Expect(h.HpSeed > 0 && h.AtkSeed > 0 && h.DefSeed > 0, $"{at}: seeds must be positive");
            Expect(h.Perks.Length <= 5, $"{at}: more than five perks");
            foreach (var p in h.Perks) Effect(at, p, EffectGrammar.Use.Passive);
            var cds = h.Skills.Select(id => c.skills[id - 1].Cd).ToArray();
            // Skills earlier in the list come first, so one that is ready on every turn would keep
            // the later ones from being used. The next rule puts the shortest cooldown at the end
            // for the same reason.
            Expect(cds.Min() >= 1, $"{at}: a skill without cooldown would hide every later skill");
            Expect(cds[^1] == cds.Min(), $"{at}: the last skill should have the shortest cooldown");
            // Goes through the hero's level achievements and looks for an artifact in the shop
            // that one of them unlocks. That level must lie above the hero's starting level: for a
            // hero who begins at level 10, an artifact tied to level 10 fails and one tied to
            // level 11 passes.
            foreach (var lv in c.achievements.Where(a => a.Category == Achievements.LV && a.Val == h.Id).Select(a => a.Val2))
                if (c.shop.Any(s => s.Category == "artifact" && s.UnlockAchieve == c.achievements.First(a => a.Category == Achievements.LV && a.Val == h.Id && a.Val2 == lv).Id))
                    Expect(lv > h.Lv, $"{at}: an artifact opened by level {lv} would open on the first level-up");
        }
        // Heroes 1 and 2 are the starting pair, which is also why ShopRows expects only heroes
        // 3–40 to be sold.
        Expect(c.heroes[0].Lv == 1 && c.heroes[1].Lv == 1, "the starting heroes begin at level 1");
    }

    void PlaceRows()
    {
        // Stays null for the first place, which has nothing to be compared with. From the second
        // on, enemy level must rise strictly, while drop rank, rebirth points and artifact type
        // may stay level but not drop.
        PlaceDef? prev = null;
        foreach (var p in c.places)
        {
            var at = $"place {p.Id}";
            Texts(at, p.Ja, p.En);
            Expect(p.Bg >= 1 && p.Bgm >= 1, $"{at}: background and music ids start at 1");
            Expect(p.BossFormation is >= 0 and <= 5, $"{at}: formation {p.BossFormation}");
            Expect(p.BossPositions.Length > 0 && p.BossPositions.All(k => k is >= 1 and <= 5) && p.BossPositions.Distinct().Count() == p.BossPositions.Length,
                $"{at}: boss ordinals must be distinct, 1–5");
            Expect(p.DropRank is >= 1 and <= Curves.MAX_RANK, $"{at}: drop rank {p.DropRank}");
            Expect(p.ArtifactType is >= 0 and <= 5, $"{at}: artifact type {p.ArtifactType}");
            Expect(p.EnemyLv >= 1, $"{at}: enemy level {p.EnemyLv}");
            // Earlier places may give zero rebirth points; from FIRST_REBIRTH_PLACE on the amount
            // must be positive.
            Expect(p.Id < Curves.FIRST_REBIRTH_PLACE || p.RebirthP > 0, $"{at}: a rebirth from here must pay");
            if (prev != null)
            {
                Expect(p.EnemyLv > prev.EnemyLv, $"{at}: enemy level must rise");
                Expect(p.DropRank >= prev.DropRank, $"{at}: drop rank must not fall");
                Expect(p.RebirthP >= prev.RebirthP, $"{at}: rebirth points must not fall");
                Expect(p.ArtifactType >= prev.ArtifactType, $"{at}: artifact type must not fall");
            }
            prev = p;
        }
        Expect(c.places[^1].NotAutoMove, "the last place has nowhere to move on to");
    }

    void EnemyRows()
    {
        var species = c.races.Select(r => r.Species).ToHashSet();
        foreach (var e in c.enemies)
        {
            var at = $"enemy {e.Id} ({e.Name})";
            Texts(at, e.Name, e.Img);
            Expect(c.places.Any(p => p.Id == e.PlaceId), $"{at}: no place {e.PlaceId}");
            Expect(species.Contains(e.Race), $"{at}: no race {e.Race}");
            Expect(ImageKey().IsMatch(e.Img), $"{at}: picture key {e.Img} must be lower case");
            Expect(e.Scale > 0, $"{at}: scale {e.Scale}");
            // Turns the species into its 1-based race id. An unknown species gives -1 + 1 = 0,
            // which passes as an ordinary race here and is reported only by the species rule
            // above.
            var raceIndex = Array.IndexOf(Races.SPECIES, e.Race) + 1;
            // Guards stand on boss ordinals but are of ordinary races; ordinary foes never are of a boss race.
            if (!e.IsBoss) Expect(raceIndex < Races.FIRST_BOSS_RACE, $"{at}: an ordinary foe of a boss race");
        }
        foreach (var p in c.places)
        {
            var ordinary = c.enemies.Count(e => e.PlaceId == p.Id && !e.IsBoss);
            var bosses = c.enemies.Count(e => e.PlaceId == p.Id && e.IsBoss);
            Expect(ordinary >= 1, $"place {p.Id}: no ordinary enemy");
            // Every ordinal in BossPositions needs its own boss row, so a guardian place with 2,
            // 3, 4 needs three and other places need one. The next rule asks for a boss race in
            // only one of them, which leaves the guards free to be of another race.
            Expect(bosses == p.BossPositions.Length, $"place {p.Id}: {bosses} boss rows for {p.BossPositions.Length} boss ordinals");
            Expect(c.enemies.Any(e => e.PlaceId == p.Id && e.IsBoss && Array.IndexOf(Races.SPECIES, e.Race) + 1 >= Races.FIRST_BOSS_RACE),
                   $"place {p.Id}: no boss of a boss race");
        }
        // One picture may serve many rows as long as name, race and boss flag are the same, so a
        // foe can return at several places. Scale isn't compared.
        var keys = c.enemies.GroupBy(e => e.Img).Where(g => g.Select(e => (e.Name, e.Race, e.IsBoss)).Distinct().Count() > 1);
        foreach (var g in keys) Fail($"picture {g.Key} is shared by different enemies");
        // Bosses are held to more: their picture belongs to a single place, though two rows of
        // that place may share it.
        var bossKeys = c.enemies.Where(e => e.IsBoss).GroupBy(e => e.Img).Where(g => g.Select(e => e.PlaceId).Distinct().Count() > 1);
        foreach (var g in bossKeys) Fail($"boss picture {g.Key} appears at several places");
    }

    void EquipRows()
    {
        // The first row is the item a new game starts with, so its position matters and not just
        // its content.
        var first = c.equipment[0];
        Expect(first.Category == 0 && first.Rank == 1 && !first.IsUnique, "equipment 1 (the starting item) must be an ordinary rank-1 sword");
        foreach (var q in c.equipment)
        {
            var at = $"equipment {q.Id}";
            Texts(at, q.Ja, q.En);
            Expect(q.Category is >= 0 and < Equipment.KINDS, $"{at}: kind {q.Category}");
            Expect(q.Rank is >= 1 and <= Curves.MAX_RANK, $"{at}: rank {q.Rank}");
            Expect(q.Image >= 1 && q.Hp >= 0 && q.Atk >= 0 && q.Def >= 0 && q.Hp + q.Atk + q.Def > 0, $"{at}: picture or stats");
            foreach (var ef in q.Effects) Effect(at, ef, EffectGrammar.Use.Passive);
        }
        // Looks for kind and rank pairs with two or more ordinary bases. A pair with none forms no
        // group and isn't reported here; the loop below tests that each rank window can be filled.
        foreach (var (kind, rank) in c.equipment.GroupBy(q => (q.Category, q.Rank, q.IsUnique)).Where(g => !g.Key.IsUnique && g.Count() != 1).Select(g => (g.Key.Category, g.Key.Rank)))
            Fail($"kind {kind} rank {rank}: more than one ordinary base");
        // Drops look at the place's rank and the five below it; the shop at the cleared place's rank + 3 (4 before any clear).
        var ranks = c.places.Select(p => p.DropRank).Concat(c.places.Select(p => p.DropRank + 3)).Append(4).Distinct();
        // Each rank r needs an ordinary and a unique base somewhere in its window of six ranks.
        // Rank 12 looks at 7–12, and rank 4 is clamped to 1–4.
        foreach (var r in ranks)
            foreach (var unique in new[] { false, true })
                Expect(c.equipment.Any(q => q.IsUnique == unique && q.Rank >= Math.Clamp(r - 5, 1, r) && q.Rank <= r),
                    $"no {(unique ? "unique" : "ordinary")} base for rank {r}");
    }

    void AffixRows()
    {
        foreach (var a in c.affixes)
        {
            var at = $"affix {a.Id}";
            Expect(a.Rarity is >= 1 and <= 3, $"{at}: tier {a.Rarity}");
            Expect(a.Min >= 1 && a.Min <= a.Max, $"{at}: range {a.Min}–{a.Max}");
            // For this effect Min and Max are the first and last skill id taught, not a strength,
            // so every id in between must exist.
            if (a.Effect == "skill")
            {
                Expect(a.IsArtifact, $"{at}: only artifacts teach skills");
                Expect(Enumerable.Range(a.Min, a.Max - a.Min + 1).All(SkillExists), $"{at}: teaches a missing skill");
            }
            else
            {
                // The number is joined straight to the effect text, so "atk" with a range of 5 to
                // 12 is tested as "atk5" and "atk12". Values in between aren't tried.
                Effect(at, a.Effect + a.Min, EffectGrammar.Use.Passive);
                Effect(at, a.Effect + a.Max, EffectGrammar.Use.Passive);
            }
        }
        // Each tier needs at least one affix open to equipment and one reserved for artifacts, so
        // that neither pool is empty.
        for (var tier = 1; tier <= 3; tier++)
        {
            Expect(c.affixes.Any(a => a.Rarity == tier && !a.IsArtifact), $"tier {tier}: nothing for equipment");
            Expect(c.affixes.Any(a => a.Rarity == tier && a.IsArtifact), $"tier {tier}: nothing artifact-only");
        }
        var taught = c.affixes.Where(a => a.Effect == "skill").SelectMany(a => Enumerable.Range(a.Min, a.Max - a.Min + 1)).ToList();
        // Compares in table order, so the skill affixes must cover the ids from ART_T1_FIRST to
        // LAST in rising order. A gap, an overlap or two swapped rows fails.
        Expect(taught.SequenceEqual(Enumerable.Range(Skills.ART_T1_FIRST, Skills.LAST - Skills.ART_T1_FIRST + 1)),
            "every artifact skill is taught by exactly one skill affix");
    }

    void NameRows()
    {
        // The two halves add up to the 82 rows expected in Counts.
        Expect(c.artifactNames.Count(n => n.Kind == Artifacts.PREFIX) == 41 && c.artifactNames.Count(n => n.Kind == Artifacts.SUFFIX) == 41,
            "ArtifactNameDB: 41 prefixes and 41 suffixes");
        Expect(c.artifactNames.Select(n => n.Name).Distinct().Count() == c.artifactNames.Count, "ArtifactNameDB: repeated name");
        foreach (var n in c.artifactNames) Texts($"artifact name {n.Id}", n.Name);
    }

    void AchievementRows()
    {
        foreach (var p in c.places)
            Expect(c.achievements.Count(a => a.Category == Achievements.BOSS && a.Val == p.Id) == 1, $"place {p.Id}: needs one boss achievement");
        foreach (var a in c.achievements)
        {
            var at = $"achievement {a.Id}";
            Expect(a.Val > 0 && a.RewardStone > 0, $"{at}: value and stones must be positive");
            // A boss achievement shares its id with its place, which keeps these ids at or below
            // PLACE_COUNT and apart from the level achievements, whose band starts at FIRST_LV_ID.
            if (a.Category == Achievements.BOSS) Expect(a.Id == a.Val && a.Id <= Curves.PLACE_COUNT, $"{at}: a boss achievement carries its place's id");
            else
            {
                Expect(a.Category == Achievements.LV, $"{at}: category {a.Category}");
                Expect(c.heroes.Any(h => h.Id == a.Val), $"{at}: no hero {a.Val}");
                Expect(a.Val2 is >= 2 and <= 999, $"{at}: level {a.Val2}");
                Expect(a.Id is >= Achievements.FIRST_LV_ID and <= 229, $"{at}: level achievements use ids 101–229");
            }
        }
        foreach (var h in c.heroes)
            Expect(c.achievements.Any(a => a.Category == Achievements.LV && a.Val == h.Id), $"hero {h.Id}: no level achievement");
    }

    void ShopRows()
    {
        var achievementIds = c.achievements.Select(a => a.Id).ToHashSet();
        var heroIds = c.heroes.Select(h => h.Id).ToHashSet();
        var sold = new List<int>();
        // Holds one text key for each artifact product seen so far, to find repeats.
        var artifacts = new HashSet<string>();
        foreach (var s in c.shop)
        {
            var at = $"shop {s.Id}";
            Expect(s.Price > 0, $"{at}: price");
            // An UnlockAchieve of 0 means that no achievement is needed.
            Expect(s.UnlockAchieve == 0 || achievementIds.Contains(s.UnlockAchieve), $"{at}: no achievement {s.UnlockAchieve}");
            Expect(heroIds.Contains(s.Val1), $"{at}: no hero {s.Val1}");
            if (s.Category == "player")
            {
                sold.Add(s.Val1);
                // Val2 changes its meaning with the product: for a rebirth hero it is a single RP
                // cost, for a hero bought with money it is empty, and for an artifact it is the
                // list described below.
                if (s.NeedRebirth) Expect(s.Val2.Length == 1 && s.Val2[0] > 0 && s.UnlockAchieve == 0, $"{at}: a rebirth hero lists only its RP cost");
                else Expect(s.Val2.Length == 0, $"{at}: a hero bought with money has no list");
            }
            else if (s.Category == "artifact")
            {
                Expect(!s.NeedRebirth, $"{at}: artifacts are not rebirth products");
                // The list is prefix id, suffix id, then affix id and value in turn. For example
                // 3, 45, 12, 7 means prefix 3, suffix 45 and affix 12 with value 7, so the
                // shortest valid list has four numbers and the length is even.
                Expect(s.Val2.Length >= 4 && s.Val2.Length % 2 == 0, $"{at}: prefix, suffix and whole affix pairs");
                // Shorter lists are already reported, and the lookups below read the first two
                // numbers.
                if (s.Val2.Length < 4) continue;
                Expect(c.artifactNames.Any(n => n.Id == s.Val2[0] && n.Kind == Artifacts.PREFIX), $"{at}: {s.Val2[0]} is no prefix");
                Expect(c.artifactNames.Any(n => n.Id == s.Val2[1] && n.Kind == Artifacts.SUFFIX), $"{at}: {s.Val2[1]} is no suffix");
                var pairs = new List<int>();
                for (var i = 2; i + 1 < s.Val2.Length; i += 2)
                {
                    var affix = c.affixes.FirstOrDefault(a => a.Id == s.Val2[i]);
                    if (affix == null) { Fail($"{at}: no affix {s.Val2[i]}"); continue; }
                    Expect(affix.Min <= s.Val2[i + 1] && s.Val2[i + 1] <= affix.Max, $"{at}: value {s.Val2[i + 1]} outside affix {affix.Id}");
                    pairs.Add(affix.Id);
                }
                Expect(pairs.Distinct().Count() == pairs.Count, $"{at}: an affix twice would overwrite itself");
                // Add returns false when the key is already in the set. The key joins hero, prefix
                // and sorted affix ids, as in "5:3:12,40", so products that differ only in suffix,
                // affix values or affix order count as the same.
                Expect(artifacts.Add($"{s.Val1}:{s.Val2[0]}:{string.Join(",", pairs.Order())}"), $"{at}: the same artifact twice");
            }
            else Fail($"{at}: category {s.Category}");
        }
        // Range(3, 38) runs from 3 to 40. Comparing the sorted list shows a missing hero as well
        // as one sold twice.
        Expect(sold.Order().SequenceEqual(Enumerable.Range(3, 38)), "the shop sells each of heroes 3–40 exactly once");
        foreach (var h in c.heroes.Where(h => h.Id >= Curves.FIRST_REBIRTH_HERO))
            Expect(c.shop.Any(s => s.Category == "player" && s.Val1 == h.Id && s.NeedRebirth), $"hero {h.Id} opens with rebirth points");
    }

    void TextRows()
    {
        foreach (var key in Localization.KEYS)
            Expect(c.texts.Count(t => t.Key == key) == 1, $"LocalizeDB: key {key} once");
        // Together with the rule above, equal totals prove that no row has a key outside KEYS.
        Expect(c.texts.Count == Localization.KEYS.Length, "LocalizeDB: unknown keys");
        foreach (var t in c.texts) Texts($"text {t.Key}", t.Ja, t.En);
        // Requires one word for each pairing of kinds 0 and 1 with pointers 0 to 5, twelve in all.
        // The three labels of kind 2 are covered only by the total of 15 in Counts and by the text
        // check below.
        for (var kind = 0; kind <= 1; kind++)
            for (var pointer = 0; pointer <= 5; pointer++)
                Expect(c.reActWords.Count(w => w.Kind == kind && w.Pointer == pointer) == 1, $"ReActDescDB: word {kind}/{pointer}");
        foreach (var w in c.reActWords) Texts($"reaction word {w.Id}", w.Ja, w.En);
    }
}
