namespace Vanguard.Game;

/// <summary>An enemy template: it joins the battles of one place.</summary>
public sealed class EnemyData
{
    public string name = "";
    public int placeId;
    /// <summary>The species key of the enemy's race.</summary>
    public string raceStr = "";
    /// <summary>The image key of the enemy's picture.</summary>
    public string imgId = "";
    public float scale = 1;
    public bool isBoss;

    public EnemyData() { }

    public EnemyData(EnemyDBRow row)
    {
        name = row._name;
        placeId = row._placeId;
        raceStr = row._race;
        imgId = row._img;
        // An unset scale (0, or a cell that did not parse) means the picture's own size.
        scale = row._scale == 0 ? 1 : row._scale;
        isBoss = row._isBoss;
    }
}
