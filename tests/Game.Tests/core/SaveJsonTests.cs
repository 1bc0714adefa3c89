/*
 * Checks that the serializer handles the save's types through SaveJson's generated descriptions,
 * and that their output matches reflection's. The first test plays, saves and reloads a game, then
 * walks every type reachable from SaveTypesWarmUp.SAVED and asks SaveJson how each was described.
 * The second serializes one filled value of each kind with both sets of options and compares the
 * text, then reads it back. A type newly added to the save needs a value in Values to be compared
 * there.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Vanguard.Engine;
using Vanguard.Game;

namespace Vanguard.Game.Tests.core;

/// <summary>
/// The save's JSON comes from the serializer's generated descriptions: a game that saves and loads every key never
/// falls back to reflection, and what it writes is what reflection wrote before, byte for byte, so every save
/// made by an earlier build still loads.
/// </summary>
public class SaveJsonTests
{
    /// <summary>
    /// A copy of the game's own options with only the resolver exchanged, so any difference in the
    /// text comes from the type descriptions.
    /// </summary>
    static readonly JsonSerializerOptions REFLECTION = new(SaveJson.OPTIONS) { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

    /// <summary>The types the save holds and every type inside them, as the serializer sees them.</summary>
    static HashSet<Type> SavedTypes()
    {
        var seen = new HashSet<Type>();
        var next = new Stack<Type>(SaveTypesWarmUp.SAVED);
        while (next.TryPop(out var t))
        {
            // Types seen before are skipped, so a type that contains itself, directly or through
            // others, does not keep the walk going for ever.
            if (!seen.Add(t)) continue;
            var info = SaveJson.OPTIONS.GetTypeInfo(t);
            foreach (var p in info.Properties) next.Push(p.PropertyType);
            // Set for collections, and KeyType for dictionaries; both are null for other types.
            // Without them the records inside the lists would not be reached.
            if (info.ElementType != null) next.Push(info.ElementType);
            if (info.KeyType != null) next.Push(info.KeyType);
        }
        return seen;
    }

    [Fact]
    public void A_game_that_saves_and_loads_every_key_needs_no_reflection()
    {
        using (var game = TestGame.StartNew())
        {
            game.RunSeconds(60);
            var gm = game.Game;
            // The unlocked hero and the artifact with an affix give the save entries inside lists
            // that could otherwise be empty, so their element types are really written and read.
            gm.rebirthInfo.UnlockPlayer(DB.Instance.playerDatas[^1].id);
            gm.inventoryMgr.AddItem(new Artifact(DB.Instance.playerDatas[0].id, 2, 3, new Dictionary<int, int> { [DB.Instance.affixBases[0].id] = 2 }));
            SaveMgr.Instance.All();
            game.Store.Save("account", new ServerAccount("a", "t"), MagicNum.USERSAVEFILE);
            game.Store.Save("present", new UserPresent { stone = 3 });
            // The restart loads everything back, so reading is covered as well as writing.
            using var again = game.Restart(TimeSpan.FromHours(1));
            again.RunSeconds(5);
            Assert.Equal("a", again.Store.Load<ServerAccount>("account", MagicNum.USERSAVEFILE).accountId);
            Assert.Equal(3, again.Store.Load<UserPresent>("present").stone);
        }
        var saved = SavedTypes();
        // Guards the two checks below: had the walk stopped at the outer types, they would pass
        // without having looked inside the records.
        Assert.True(saved.Count > SaveTypesWarmUp.SAVED.Length, "the records' insides were not reached");
        var notGenerated = saved.Where(t => !SaveJson.IsGenerated(t)).ToList();
        Assert.True(notGenerated.Count == 0, "not generated: " + string.Join(", ", notGenerated));
        // Only types of the save count here; others described by reflection during the run are
        // ignored.
        var reflected = SaveJson.DescribedByReflection.Where(saved.Contains).ToList();
        Assert.True(reflected.Count == 0, "described by reflection: " + string.Join(", ", reflected));
    }

    /// <summary>One value of each record and plain value the save holds, made with the game's catalogue.</summary>
    static List<(string what, object value)> Values()
    {
        var db = DB.Instance;
        // Flags, affixes and levels are set away from their defaults, so a property lost on the
        // way shows in the text.
        var piece = new Equipment(db.equipbases[3], Rarity.Magic, Equipment.Quality.Good) { Favorite = true };
        piece.affixes.Add(new Affix(db.affixBases[2], 3, 1));
        var rebirth = new RebirthInfo { rebirthSkillLvs = [1, 2, 3] };
        rebirth.UnlockPlayer(db.playerDatas[^1].id);
        return new()
        {
            ("heroes", new List<PlayerSave> { new() { id = 1, position = 5, exp = 1234567890123, lv = 99 } }),
            ("equipment", new List<EquipmentSave> { new(piece) }),
            ("artifacts", new List<ArtifactSave> { new(new Artifact(db.playerDatas[0].id, 1, 2, new Dictionary<int, int> { [db.affixBases[1].id] = 4 })) }),
            ("rebirth", rebirth),
            ("battle results", new Queue<BattleResult>([new BattleResult(10, 20, 3.5f, 1), new BattleResult(1, 2, 3, 4)])),
            ("shop stock", new List<ShopProductSave> { new(4, 1.25f, true, piece) }),
            ("present", new UserPresent { stone = 3, rp = 2, deleteMode = true }),
            ("account", new ServerAccount("id", "token")),
            ("volumes, one not a number", new List<float> { 0.5f, float.NaN }),
            ("a time", new DateTime(2026, 3, 4, 5, 6, 7, 890, DateTimeKind.Utc)),
            ("language", Lang.JAPANESE),
        };
    }

    [Fact]
    public void The_generated_json_is_what_reflection_wrote()
    {
        // Keeps a game up while Values takes its items and heroes from the catalogue.
        using var game = TestGame.StartNew();
        foreach (var (what, value) in Values())
        {
            // The list holds plain objects, so the real type has to be passed on for its own
            // description to be used.
            var type = value.GetType();
            string generated = JsonSerializer.Serialize(value, type, SaveJson.OPTIONS);
            Assert.True(JsonSerializer.Serialize(value, type, REFLECTION) == generated, what);
            // Read with the generated descriptions and written again by reflection: a property the
            // reading drops would be missing from this text. Comparing text also spares the
            // records an equality of their own.
            string back = JsonSerializer.Serialize(JsonSerializer.Deserialize(generated, type, SaveJson.OPTIONS), type, REFLECTION);
            Assert.True(back == generated, what + ": read back as " + back);
        }
    }
}
