using System.Text;

namespace Vanguard.Game;

/// <summary>The common part of the row classes: naming, indexing and the text dump of the columns.</summary>
public abstract class DBRow : IDBRow
{
    /// <summary>The column names with their underscore, in column order.</summary>
    public abstract IReadOnlyList<string> ColumnNames { get; }

    public int Length => ColumnNames.Count;

    public string this[int index] => GetStringDataByIndex(index);

    public string GetStringDataByIndex(int index) =>
        index >= 0 && index < ColumnNames.Count ? ColumnText(index) : "";

    public string GetStringData(string colName)
    {
        for (int i = 0; i < ColumnNames.Count; i++)
            if (ColumnNames[i] == colName) return ColumnText(i);
        return "";
    }

    /// <summary>The text of column <paramref name="index"/>, which is in range.</summary>
    protected abstract string ColumnText(int index);

    public override string ToString()
    {
        var sb = new StringBuilder();
        for (int i = 0; i < ColumnNames.Count; i++)
            sb.Append('{').Append(ColumnNames[i]).Append(" : ").Append(ColumnText(i)).Append("} ");
        return sb.ToString();
    }
}
