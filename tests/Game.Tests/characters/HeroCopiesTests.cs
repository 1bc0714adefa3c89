/*
 * Plays the life of a kept copy in small: take a copy for a geared hero, end the battle, change
 * the hero, take the copy again and compare it with a fresh Clone. The comparison covers the saved
 * form of hero and items as well as the computed totals. HeroCopies expects For during a battle
 * and EndBattle after it, and a copy not asked for in one battle is gone by the next.
 */
using Vanguard.Engine;
using Vanguard.Game;

namespace Vanguard.Game.Tests.characters;

/// <summary>
/// A hero's battle copy is kept from battle to battle and brought up to date; after any change to the hero it must
/// be what a new copy would be, and share nothing but catalogue records with the hero.
/// </summary>
public class HeroCopiesTests : IDisposable
{
    readonly TestGame game = TestGame.StartNew();
    public void Dispose() => game.Dispose();

    /// <summary>
    /// The remainder keeps any n inside the catalogue lists, and n also sets the affix value, so
    /// pieces 1, 2 and 3 carry values 4, 5 and 6 and a swap shows in the comparison.
    /// </summary>
    static Equipment Piece(int n)
    {
        var db = DB.Instance;
        var e = new Equipment(db.equipbases[n % db.equipbases.Count], Rarity.Rare, Equipment.Quality.Normal);
        e.affixes.Add(new Affix(db.affixBases[n % db.affixBases.Count], 3 + n, 0));
        return e;
    }

    /// <summary>
    /// The weapon and the relic are the very objects the hero wears, so a change made through them
    /// alters worn gear in place. The spare is not worn until a change puts it on.
    /// </summary>
    public sealed record Fixture(Player hero, Equipment weapon, Equipment spare, Artifact relic);

    static Fixture Build()
    {
        var db = DB.Instance;
        var hero = new Player(db.playerDatas[0].id, null, 30, 12) { position = 4 };
        var weapon = Piece(1);
        hero.equippedDict[Bodypart.Weapon] = weapon;
        hero.equippedDict[Bodypart.Armor] = Piece(3);
        var relic = new Artifact(hero.Id, 1, 2, new Dictionary<int, int> { [db.affixBases.First(a => a.effect == "atk").id] = 4 });
        hero.equippedDict[Bodypart.Artifact1] = relic;
        return new Fixture(hero, weapon, Piece(2), relic);
    }

    /// <summary>
    /// Each entry edits the hero between two battles. Some replace the item in a slot, others alter
    /// an item that stays in it, which comparing item references alone would not notice.
    /// </summary>
    public static TheoryData<string, Action<Fixture>> Changes() => new()
    {
        { "nothing", _ => { } },
        { "a level and experience", f => { f.hero.lv += 7; f.hero.exp = 99; } },
        { "a position", f => f.hero.position = 8 },
        { "an item put on", f => f.hero.equippedDict[Bodypart.Helm] = f.spare },
        { "an item taken off", f => f.hero.equippedDict.Remove(Bodypart.Armor) },
        { "an item swapped", f => f.hero.equippedDict[Bodypart.Weapon] = f.spare },
        { "an enhancement", f => f.weapon.Enhance() },
        { "a quality", f => f.weapon.quality = Equipment.Quality.Best },
        { "an affix value", f => f.weapon.affixes[0].val += 5 },
        { "an affix added", f => f.weapon.affixes.Add(new Affix(f.spare.affixes[0].affixBase, 9, 0)) },
        { "an artifact affix", f => f.relic.affixes[0].enhancedVal += 3 },
        { "an artifact taken off", f => f.hero.equippedDict.Remove(Bodypart.Artifact1) },
    };

    // Everything a copy is judged by: its saved form with its items', and its totals.
    static string Saved(Player p) =>
        SaveJson.Write(new PlayerSave(p)) + SaveJson.Write(p.equippedDict.OrderBy(e => e.Key).Select(e => e.Value switch
        {
            Equipment eq => SaveJson.Write(new EquipmentSave(eq)),
            Artifact a => SaveJson.Write(new ArtifactSave(a)),
            _ => "?",
        }).ToList()) + $"{p.lv} {p.exp} {p.position} {p.Skills.Count}";

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_kept_copy_is_what_a_new_copy_would_be(string change, Action<Fixture> apply)
    {
        var f = Build();
        var copies = new HeroCopies();
        var first = copies.For(f.hero);
        copies.EndBattle();
        var keptItems = first.equippedDict.ToDictionary(e => e.Key, e => e.Value);
        // Reads the totals before the change, so that a total remembered from the old gear would
        // show up as a difference later.
        _ = first.TotalStatus;

        apply(f);
        var again = copies.For(f.hero);
        copies.EndBattle();

        // The yardstick is made after the change, from the same hero, so both copies describe the
        // same state.
        var made = f.hero.Clone();
        Assert.Same(first, again);
        Assert.Equal(Saved(made), Saved(again));
        Assert.Equivalent(made.TotalStatus, again.TotalStatus, strict: true);
        // A copy that wore the hero's own items would change in battle whenever the player altered
        // the gear.
        Assert.All(again.equippedDict.Values, item => Assert.DoesNotContain(item, f.hero.equippedDict.Values));
        // With nothing changed, the copy must also keep the items it had, not just equal saved
        // values.
        if (change == "nothing") Assert.Equal(keptItems, again.equippedDict);
    }

    [Fact]
    public void A_hero_who_missed_a_battle_gets_a_new_copy()
    {
        var a = Build().hero;
        var b = Build().hero;
        var copies = new HeroCopies();
        var first = copies.For(a);
        copies.EndBattle();
        // The second battle is held without the first hero; closing it is what drops the unused
        // copy.
        copies.For(b);
        copies.EndBattle();
        Assert.NotSame(first, copies.For(a));
    }
}
