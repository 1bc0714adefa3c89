/*
 * Keeps the tables in memory as rows of strings and turns them into .tsv files and a running
 * catalogue. The constructor fills the tables; Set, Add and Remove change them; Write puts them on
 * disk, and Start calls Write before it makes the scene. Changes made after Start therefore do not
 * reach the catalogue it returned. Dispose clears the current scene and deletes the folder, so one
 * fixture serves one test.
 */
using Vanguard.Engine;

namespace Vanguard.Game.Tests;

/// <summary>
/// A small, consistent set of the twelve tables in a temporary folder: two places, their enemies and races, three
/// skills, two heroes, three equipment bases, five affixes, two artifact names, three shop products, achievements,
/// every text key and the reaction words. Tests change cells, add or remove rows, then write and start a scene.
/// </summary>
sealed class ContentFixture : IDisposable
{
    /// <summary>
    /// The random part of the name keeps fixtures of tests that run at the same time apart.
    /// </summary>
    public readonly string root = Path.Combine(Path.GetTempPath(), "vanguard-tables-" + Guid.NewGuid().ToString("N"));
    public string TablesDir => Path.Combine(root, "tables");

    readonly Dictionary<string, List<string[]>> tables = new();
    /// <summary>
    /// The column names are taken from the table classes themselves, so the header line and the
    /// lookup in Set follow a renamed column. The cells of the rows below are plain text and must
    /// be kept in the same order by hand.
    /// </summary>
    static readonly Dictionary<string, IReadOnlyList<string>> columns = new DBTable[]
    {
        new AchieveDB(), new AffixDB(), new ArtifactNameDB(), new EnemyDB(), new EnemyRaceDB(), new EquipDB(),
        new LocalizeDB(), new PlaceDB(), new PlayerDB(), new ReActDescDB(), new ShopDB(), new SkillDB(),
    }.ToDictionary(t => t.TableName, t => t.ColumnNames);

    public ContentFixture()
    {
        // The first cell is the row key that Set and Remove look for; the second is the number a
        // record takes as its id.
        Rows("ArtifactNameDB",
            ["ID_1", "1", "0", "Old"],
            ["ID_2", "2", "1", "Ring"]);
        Rows("SkillDB",
            ["ID_1", "1", "斬撃", "Slash", "12", "0", "0", "2", "0", "3", "", "0"],
            ["ID_2", "2", "薙ぎ払い", "Sweep", "8", "4", "0", "3", "3", "4", "def-10", "2"],
            ["ID_3", "3", "回復", "Heal", "-25", "0", "1", "4", "0", "5", "", "0"]);
        Rows("PlaceDB",
            ["ID_1", "1", "草原", "Meadow", "1", "1", "1", "0", "3", "1", "0", "False", "0"],
            ["ID_2", "2", "森", "Forest", "2", "1", "5", "1", "2,4", "2", "1", "False", "1"]);
        // The third cell names a place and the fourth a race, and both must exist in their own
        // tables. Place 1 has one boss for its single boss position, and place 2 has two for its
        // positions 2 and 4.
        Rows("EnemyDB",
            ["ID_1", "1", "1", "slime", "スライム", "slime", "0", "False"],
            ["ID_2", "2", "1", "slime", "大スライム", "slime_b", "1.5", "True"],
            ["ID_3", "3", "2", "wolf", "狼", "wolf", "1", "False"],
            ["ID_4", "4", "2", "wolf", "大狼", "wolf_b", "1.2", "True"],
            ["ID_5", "5", "2", "wolf", "狼王", "wolf_k", "1.3", "True"]);
        Rows("EnemyRaceDB",
            ["ID_1", "1", "slime", "10", "5", "5", "1", ""],
            ["ID_2", "2", "wolf", "12", "8", "4", "1,2", "evade5|zda2atk20"]);
        Rows("EquipDB",
            ["ID_1", "1", "0", "1", "0", "木の剣", "Wooden Sword", "0", "5", "0", "False", ""],
            ["ID_2", "2", "3", "1", "0", "木の盾", "Wooden Shield", "10", "0", "3", "False", "guard5"],
            ["ID_3", "3", "0", "1", "1", "聖剣", "Holy Sword", "0", "20", "0", "True", "atk10|critp5"]);
        Rows("PlayerDB",
            ["ID_1", "1", "1", "勇者", "Hero", "剣士", "Swordsman", "1", "1", "0", "10", "5", "5", "1", "atk5|hp10"],
            ["ID_2", "2", "2", "魔法使い", "Mage", "魔術師", "Wizard", "1", "2,3", "10", "8", "6", "3", "2", "exp10"]);
        Rows("AffixDB",
            ["ID_1", "1", "1", "atk", "1", "5", "False"],
            ["ID_2", "2", "2", "def", "3", "8", "False"],
            ["ID_3", "3", "3", "critp", "2", "4", "False"],
            ["ID_4", "4", "3", "skill", "1", "2", "True"],
            ["ID_5", "5", "2", "zaa3atk", "5", "10", "True"]);
        Rows("ShopDB",
            ["ID_1", "1", "0", "False", "artifact", "1000", "1", "1,2,1,3"],
            ["ID_2", "2", "1", "False", "player", "5000", "2", ""],
            ["ID_3", "3", "0", "True", "player", "0", "2", "7"]);
        // Key and number differ here: row ID_2 is achievement 101. The last row has a value of 0,
        // so that loading has something to leave out.
        Rows("AchieveDB",
            ["ID_1", "1", "0", "1", "0", "5"],
            ["ID_2", "101", "1", "1", "50", "10"],
            ["ID_3", "102", "1", "1", "100", "20"],
            ["ID_4", "3", "0", "0", "0", "0"]);
        // Enum.GetNames returns names in the order of their values. As the values count up from 0,
        // casting a key to int gives the index of its row, which the next lines rely on.
        var texts = Enum.GetNames<LocalizeDB.rowIds>().Select(k => new[] { k, "ja_" + k, "en_" + k }).ToList();
        texts[(int)LocalizeDB.rowIds.ST_R] = ["ST_R", "横一列", "Row"];
        texts[(int)LocalizeDB.rowIds.ST_C] = ["ST_C", "縦一列", "Column"];
        texts[(int)LocalizeDB.rowIds.ST_A] = ["ST_A", "全体", "All"];
        tables["LocalizeDB"] = texts;
        string[] timingJa = ["戦闘開始時", "行動時", "会心時", "被弾時", "回避時", "防御時"];
        string[] timingEn = ["[Start]", "[Act]", "[Crit]", "[Damaged]", "[Evade]", "[Guard]"];
        string[] condJa = ["", "20%で", "50%で", "ボス相手に", "HP50%以下で", "敵HP50%以下で"];
        string[] condEn = ["", "20%:", "50%:", "Boss:", "HP<50%:", "Foe HP<50%:"];
        var words = new List<string[]>();
        // The row number continues from the words already added, so this loop makes ID_1 to ID_6
        // and the next ID_7 to ID_12. The index in the fourth cell starts again at 0 for the
        // second kind.
        for (int i = 0; i < 6; i++) words.Add([$"ID_{words.Count + 1}", $"{words.Count + 1}", "0", $"{i}", timingJa[i], timingEn[i]]);
        for (int i = 0; i < 6; i++) words.Add([$"ID_{words.Count + 1}", $"{words.Count + 1}", "1", $"{i}", condJa[i], condEn[i]]);
        tables["ReActDescDB"] = words;
    }

    void Rows(string table, params string[][] rows) => tables[table] = rows.ToList();

    /// <summary>Sets one cell of the row with id <paramref name="id"/>.</summary>
    public ContentFixture Set(string table, string id, string column, string value)
    {
        int col = columns[table].ToList().IndexOf(column);
        // Without this check a misspelt column would give -1, and the + 1 below would overwrite
        // the row key in cell 0.
        if (col < 0) throw new ArgumentException(table + " has no column " + column);
        // The + 1 skips the row key, which is not among the column names: the column at index 5 is
        // cell 6. Single throws if no row, or more than one, has the id.
        tables[table].Single(r => r[0] == id)[col + 1] = value;
        return this;
    }

    /// <summary>Appends a row: the id, then the cells in column order.</summary>
    public ContentFixture Add(string table, params string[] cells)
    {
        // The number of cells is not checked, so the caller passes the row key and one cell for
        // each column.
        tables[table].Add(cells);
        return this;
    }

    public ContentFixture Remove(string table, string id)
    {
        // An id that is not there changes nothing, unlike in Set, which throws.
        tables[table].RemoveAll(r => r[0] == id);
        return this;
    }

    /// <summary>Writes every table as its .tsv file; returns the tables folder.</summary>
    public string Write()
    {
        Directory.CreateDirectory(TablesDir);
        foreach (var (table, rows) in tables)
        {
            // Cells are joined as they are, so a tab or a line break inside one would split it; a
            // line break in a text is written as a backslash and n.
            var lines = new List<string> { string.Join("\t", new[] { "ID" }.Concat(columns[table])) };
            lines.AddRange(rows.Select(r => string.Join("\t", r)));
            File.WriteAllText(Path.Combine(TablesDir, table + ".tsv"), string.Join("\n", lines) + "\n");
        }
        return TablesDir;
    }

    /// <summary>Writes the tables and starts a headless scene holding the catalogue and the language manager.</summary>
    public DB Start(string language = "en", Lang lang = Lang.ENGLISH)
    {
        Write();
        var scene = new Scene(new Services { contentDir = root, language = new FixedLanguage(language) });
        scene.MakeCurrent();
        var go = new GameObject("Managers");
        go.AddComponent<LocalizeMgr>().lang = lang;
        // The object is active, so the catalogue reads its tables during this call. The files, the
        // current scene and the language must be ready by then.
        return go.AddComponent<DB>();
    }

    public void Dispose()
    {
        Scene.ClearCurrent();
        // A test that never wrote its tables has no folder; the exception for that is an
        // IOException too, so it is ignored here.
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }
}
