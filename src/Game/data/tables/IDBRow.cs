namespace Vanguard.Game;

/// <summary>What every table row offers to tools and logging: its columns as texts.</summary>
public interface IDBRow
{
    /// <summary>The number of columns after the row id.</summary>
    int Length { get; }

    /// <summary>The text of column <paramref name="index"/> (0 = the first column after the id).</summary>
    string this[int index] { get; }

    /// <summary>The text of a column; the empty text for an index out of range.</summary>
    string GetStringDataByIndex(int index);

    /// <summary>The text of the column named <paramref name="colName"/> ("_uid", "_name_en", …); empty for no such column.</summary>
    string GetStringData(string colName);
}
