/*
 * Builds a hero with worn items and an avatar, reads both totals so that they are kept, applies
 * one named change and reads them again. Changes supplies the mutations, and Build returns a
 * Fixture holding the very objects that are worn, so a mutation reaches them in place. A new
 * StatusMgr, which has kept nothing yet, supplies the expected values.
 */
using Vanguard.Game;

namespace Vanguard.Game.Tests.characters;

/// <summary>
/// Totals are kept between reads; after any change they depend on, the kept total must equal a total summed
/// afresh, and without a change a read gives the very same block.
/// </summary>
public class TotalsKeptTests : IDisposable
{
    readonly TestGame game = TestGame.StartNew();
    public void Dispose() => game.Dispose();

    static Equipment Piece(int n)
    {
        var db = DB.Instance;
        var e = new Equipment(db.equipbases[n % db.equipbases.Count], Rarity.Rare, Equipment.Quality.Normal);
        // The affixes are limited to four plain number effects, and the remainder below keeps any
        // n of zero or more inside the list.
        var plain = db.affixBases.Where(a => a.effect is "atk" or "def" or "hp" or "critp").ToList();
        e.affixes.Add(new Affix(plain[n % plain.Count], 3 + n, 0));
        return e;
    }

    public sealed record Fixture(Player hero, Equipment weapon, Equipment spare, Artifact relic, Avatar avatar);

    Fixture Build()
    {
        var db = DB.Instance;
        var hero = new Player(db.playerDatas[0].id, null, 30, 0);
        var weapon = Piece(1);
        var spare = Piece(2);
        // Items go straight into the dictionary without a call to Equip, so the totals have to
        // notice what the dictionary holds by themselves.
        hero.equippedDict[Bodypart.Weapon] = weapon;
        hero.equippedDict[Bodypart.Armor] = Piece(3);
        var relic = new Artifact(hero.Id, 1, 2, new Dictionary<int, int> { [db.affixBases.First(a => a.effect == "atk").id] = 4 });
        hero.equippedDict[Bodypart.Artifact1] = relic;
        var avatar = new GameObject("Avatar", game.scene).AddComponent<Avatar>();
        avatar.character = hero;
        return new Fixture(hero, weapon, spare, relic, avatar);
    }

    /// <summary>
    /// The actions alter fields and collections directly, with no call that announces the change.
    /// The spare is not worn at first, which lets it serve as the item put on or swapped in.
    /// </summary>
    public static TheoryData<string, Action<Fixture>> Changes() => new()
    {
        { "nothing", _ => { } },
        { "a level", f => f.hero.lv += 7 },
        { "a level that enables perks", f => f.hero.lv = 200 },
        { "an item put on", f => f.hero.equippedDict[Bodypart.Helm] = f.spare },
        { "an item taken off", f => f.hero.equippedDict.Remove(Bodypart.Armor) },
        { "an item swapped", f => f.hero.equippedDict[Bodypart.Weapon] = f.spare },
        { "an enhancement", f => f.weapon.Enhance() },
        { "enhanced base values", f => f.weapon.enhancedVal += 4 },
        { "a quality", f => f.weapon.quality = Equipment.Quality.Best },
        { "an affix value", f => f.weapon.affixes[0].val += 5 },
        { "an affix added", f => f.weapon.affixes.Add(new Affix(f.spare.affixes[0].affixBase, 9, 0)) },
        { "an artifact affix", f => f.relic.affixes[0].enhancedVal += 3 },
        { "an effect", f => f.avatar.statusEffects.Add(Effect(f.avatar, "atk30")) },
    };

    static StatusEffect Effect(Avatar a, string text)
    {
        // The effect needs a Status of its own before the text can be parsed into it.
        var e = new GameObject("Effect", a.gameObject).AddComponent<StatusEffect>();
        e.status = new Status();
        e.status.DivideStatusAndVal(text);
        return e;
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void AKeptTotalIsWhatSummingAfreshGives(string change, Action<Fixture> apply)
    {
        var f = Build();
        // This first read fills the kept totals; without it a stale value could not show up after
        // the change.
        var before = (f.hero.TotalStatus, f.avatar.TotalStatus);
        Assert.Same(before.Item1, f.hero.TotalStatus);

        apply(f);

        var fresh = new StatusMgr();
        Assert.Equivalent(fresh.GetStatus(f.hero), f.hero.TotalStatus, strict: true);
        // The avatar's total is the hero's total followed by the statuses of its effects, so a
        // change to the hero has to reach it too.
        Assert.Equivalent(fresh.Sum(f.avatar.statusEffects.Select(e => e.status).Prepend(fresh.GetStatus(f.hero))), f.avatar.TotalStatus, strict: true);
        // The avatar's block is compared because it depends on every change listed, whereas an
        // added effect leaves the hero's own total as it was.
        if (change == "nothing") Assert.Same(before.Item2, f.avatar.TotalStatus);
        else Assert.NotSame(before.Item2, f.avatar.TotalStatus);
    }
}
