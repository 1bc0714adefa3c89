// Written by tools/TableGen from data/tables/EnemyRaceDB.tsv; run it again after adding rows.
namespace Vanguard.Game;

public sealed partial class EnemyRaceDB
{
    /// <summary>The row ids; a member's value is its row's position.</summary>
    public enum rowIds
    {
        ID_1, ID_2, ID_3, ID_4, ID_5, ID_6, ID_7, ID_8, ID_9, ID_10,
        ID_11, ID_12, ID_13, ID_14, ID_15, ID_16, ID_17, ID_18, ID_19, ID_20,
    }
}
