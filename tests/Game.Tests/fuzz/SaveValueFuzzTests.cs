using System.Text.Json;
using System.Text.Json.Nodes;
using Vanguard.Engine;

namespace Vanguard.Game.Tests.fuzz;

/// <summary>
/// Every key of a played game's save, one at a time given a mutated value, then the game started on it: it never
/// crashes, and whatever loads is a game the game could have written (a bad value is damage, and the backup
/// holding the good one comes back).
/// </summary>
public class SaveValueFuzzTests
{
    static readonly string[] keys =
    [
        SaveMgr.STONE, SaveMgr.MONEY, SaveMgr.REBIRTH, SaveMgr.ACHIEVEMENT, SaveMgr.EQUIPS, SaveMgr.ARTIFACTS, SaveMgr.PLAYER,
        SaveMgr.CURRENT_MAP, SaveMgr.CLEARED_MAX_PLACEID, SaveMgr.BATTLERESULTS, SaveMgr.PAUSE_TIME, SaveMgr.CMTIME,
        SaveMgr.VOL, SaveMgr.LANG, SaveMgr.VERSION, SaveMgr.SHOPSTOCK, SaveMgr.SHOPREROLLTIME,
    ];

    static bool IsJson(string s)
    {
        try { JsonDocument.Parse(s).Dispose(); return true; }
        catch (JsonException) { return false; }
    }

    static readonly string[] edges =
    [
        .. Fuzz.numbers.Where(IsJson),
        "null", "true", "\"\"", "\"x\"", "[]", "{}", "[null]", "[[]]", "\"9999-12-31T23:59:59Z\"", "\"0001-01-01T00:00:00Z\"", "\"2026-13-01\"",
    ];

    /// <summary>A played game's values, as JSON, key by key.</summary>
    static Dictionary<string, string> PlayedGame()
    {
        using var game = TestGame.StartNew(seed: 5);
        game.host.draw = false;
        game.RunSeconds(600);
        var gm = game.Game;
        gm.inventoryMgr.AddItem(new Artifact(0, Rarity.Magic));
        SaveMgr.Instance.Artifact();
        SaveMgr.Instance.Vol();
        SaveMgr.Instance.Lang();
        SaveMgr.Instance.CmTime();
        SaveMgr.Instance.ShopRenew(game.Now);
        SaveMgr.Instance.ClearedMaxIdPlace();
        var values = new Dictionary<string, string>();
        foreach (var key in game.SavedKeys()) values[key] = game.Store.Load<JsonElement>(key).GetRawText();
        return values;
    }

    static string Mutate(Random r, string json)
    {
        if (r.Next(8) == 0) return edges[r.Next(edges.Length)];
        if (r.Next(10) == 0) return json[..r.Next(json.Length + 1)];
        JsonNode? root;
        try { root = JsonNode.Parse(json); } catch (JsonException) { return json; }
        if (root == null) return edges[r.Next(edges.Length)];
        int edits = 1 + r.Next(3);
        for (int i = 0; i < edits && root != null; i++)
        {
            // The mutator itself is not under test: an edit it cannot make is skipped.
            try { root = MutateNode(r, root); }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException) { }
        }
        return root?.ToJsonString() ?? "null";
    }

    // Picks a node at random and replaces it, removes it from its parent or doubles it.
    static JsonNode? MutateNode(Random r, JsonNode root)
    {
        var all = new List<JsonNode>();
        void Walk(JsonNode? n)
        {
            if (n == null) return;
            all.Add(n);
            if (n is JsonObject o) foreach (var (_, v) in o) Walk(v);
            if (n is JsonArray a) foreach (var v in a) Walk(v);
        }
        Walk(root);
        var target = all[r.Next(all.Count)];
        var replacement = JsonNode.Parse(edges[r.Next(edges.Length)]);
        switch (target.Parent)
        {
            case null: return replacement;
            case JsonObject o:
                string name = o.First(p => p.Value == target).Key;
                if (r.Next(4) == 0) o.Remove(name); else o[name] = replacement;
                break;
            case JsonArray a:
                int at = a.IndexOf(target);
                if (r.Next(4) == 0) a.Add(target.DeepClone());
                else if (r.Next(3) == 0) a.RemoveAt(at);
                else a[at] = replacement;
                break;
        }
        return root;
    }

    [Fact]
    public void A_mutated_value_of_every_key_loads_as_damage_or_as_a_sound_game()
    {
        var played = PlayedGame();
        var store = new MemorySaveStore();
        store.files[MagicNum.SAVEFILE] = new(played);
        string dir = Directory.CreateTempSubdirectory("vanguard-fuzz-save-").FullName;
        ServerAddress.PlayOfflineUnlessSet(dir);
        try
        {
            var host = new HeadlessHost(new Services { dataDir = dir, saveStore = store, language = new FixedLanguage("en") }) { draw = false };
            var gm = GameSceneBuilder.Build(host.scene);
            // A restore reports to the back end; a million of them would only queue calls that no frame handles.
            gm.serverReports = new NoReports();
            // Nor are notices kept: a million of them would pile up faster than one frame in a thousand lets them go.
            gm.notifier = new NoReports();
            host.Step();
            int n = 0;
            Fuzz.Run("save value", 4, r =>
            {
                // A frame now and then between inputs, as the game has: the tweens the loads started end, their
                // lists stay short.
                if (n % 1000 == 999) host.Step();
                string key = keys[n++ % keys.Length];
                return (key, json: Mutate(r, played.TryGetValue(key, out var v) ? v : "0"));
            }, input =>
            {
                host.scene.MakeCurrent();
                store.files[MagicNum.SAVEFILE] = new(played) { [input.key] = input.json };
                store.backups[MagicNum.SAVEFILE] = new(played);
                gm.StartAgain();
                Sound(gm);
            }, input => input.key + " = " + input.json);
        }
        finally
        {
            Scene.ClearCurrent();
            Directory.Delete(dir, recursive: true);
        }
    }

    sealed class NoReports : IServerReports, INotifier
    {
        public void SendUser(string message) { }
        public void Do(string text, int type) { }
    }

    static void Sound(GameMgr gm)
    {
        if (gm.stone < 0 || gm.money < 0) throw new InvalidOperationException($"purse {gm.stone} stones, {gm.money} money");
        if (DB.Instance.FindPlace(gm.currentPlace.id) == null) throw new InvalidOperationException("no place " + gm.currentPlace.id);
        if (gm.cleardPlaceMaxId < 0) throw new InvalidOperationException("cleared place " + gm.cleardPlaceMaxId);
        var heroes = gm.playerMgr.players;
        if (heroes.Count == 0) throw new InvalidOperationException("no hero");
        if (heroes.Select(p => p.Id).Distinct().Count() != heroes.Count) throw new InvalidOperationException("a hero twice");
        foreach (var p in heroes)
            if (p.lv < 1 || p.lv > MagicNum.MAXLV || p.exp < 0) throw new InvalidOperationException($"hero {p.Id} at level {p.lv}, {p.exp} exp");
        foreach (var item in gm.inventoryMgr.items) _ = item.Name;
        if (gm.rebirthInfo.rebirthPoint < 0) throw new InvalidOperationException("rebirth points " + gm.rebirthInfo.rebirthPoint);
        if (gm.gameObject.scene.services.Clock.Now.Year >= 3000) throw new InvalidOperationException("the clock ran off");
    }
}
