using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>A table of <typeparamref name="TRow"/> rows whose ids are the members of <typeparamref name="TIds"/>.</summary>
public abstract class DBTable<TRow, TIds> : DBTable where TRow : DBRow where TIds : struct, Enum
{
    static readonly string[] names = Enum.GetNames<TIds>();
    static readonly Dictionary<string, int> valueByName =
        Enum.GetValues<TIds>().ToDictionary(v => v.ToString(), v => Convert.ToInt32(v), StringComparer.Ordinal);

    /// <summary>Every row id, in row order.</summary>
    public readonly string[] rowNames = names.ToArray();

    /// <summary>The rows, in row-id order.</summary>
    public readonly List<TRow> Rows = new();

    // The id value of each row. With complete data row i has value i; a gap left by a missing row must not
    // make a lookup answer with a neighbour.
    readonly List<int> rowValues = new();

    public override int RowIdCount => names.Length;
    public override int Count => Rows.Count;
    int ColumnCount => ColumnNames.Count;

    /// <summary>Builds one row from its cells (the id not included).</summary>
    protected abstract TRow MakeRow(string id, string[] cells);

    public override void AddRowGeneric(IReadOnlyList<string> cells)
    {
        if (cells.Count < ColumnCount + 1)
        {
            string id = cells.Count > 0 ? cells[0] : "";
            Log.Error(TableName + ": row " + id + " has " + Math.Max(0, cells.Count - 1) + " cells, " + ColumnCount + " expected");
            return;
        }
        int value = RowIdValue(cells[0].Trim());
        rowValues.Add(value >= 0 ? value : Rows.Count);
        Rows.Add(MakeRow(cells[0], cells.Skip(1).Take(ColumnCount).ToArray()));
    }

    public override void Clear()
    {
        Rows.Clear();
        rowValues.Clear();
    }

    public TRow? GetRow(TIds id)
    {
        int value = Convert.ToInt32(id);
        int index = IndexOf(value);
        if (index >= 0) return Rows[index];
        Log.Error(id + " not found: the table " + TableName + " has " + Rows.Count + " rows and none for this id");
        return null;
    }

    public TRow? GetRow(string id)
    {
        int index = valueByName.TryGetValue(id ?? "", out int value) ? IndexOf(value) : -1;
        if (index >= 0) return Rows[index];
        Log.Error(id + " is not a member of the rowIds enumeration.");
        return null;
    }

    public IDBRow? GetGenRow(TIds id) => GetRow(id);

    public override IDBRow? GetGenRow(string id) => GetRow(id);

    public override int RowIdValue(string id) => valueByName.TryGetValue(id, out int v) ? v : -1;

    /// <summary>The id of the row at <paramref name="index"/> in <see cref="Rows"/>.</summary>
    public string RowIdAt(int index) => RowIdName(rowValues[index]);

    public override string RowIdName(int value) => value >= 0 && value < names.Length ? names[value] : value.ToString();

    int IndexOf(int value)
    {
        if (value >= 0 && value < rowValues.Count && rowValues[value] == value) return value;
        return rowValues.IndexOf(value);
    }
}
