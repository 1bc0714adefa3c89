namespace Vanguard.Game;

/// <summary>A place of the map. The catalogue holds one object per place; the game compares places by identity.</summary>
public sealed class Place
{
    /// <summary>The enemy positions of a boss battle.</summary>
    public enum BossFormation
    {
        Forward = 0,
        X = 1,
        Last = 2,
        Tekitou1 = 3,
        Tekitou2 = 4,
        Tekitou3 = 5,
    }

    public int id;
    public string name = "";
    public string name_en = "";
    public int enemyLv;
    /// <summary>Bounds which heroes the artifacts dropped here are for.</summary>
    public int artifactType;
    /// <summary>The equipment rank that drops here and stocks the shop.</summary>
    public int dropEquipRank;
    public int bgId;
    public int bgmId;
    /// <summary>When true, winning the boss battle does not move the party on.</summary>
    public bool notAutomove;
    /// <summary>Rebirth points paid while this is the furthest cleared place.</summary>
    public int rebirthPoint;
    /// <summary>The ordinals (1–5) of a boss battle's enemies that are boss rows.</summary>
    public List<int> bossPositions = new();
    public BossFormation bossFormation;

    public Place() { }

    public Place(PlaceDBRow row)
    {
        id = row._uid;
        name = row._name;
        name_en = row._name_en;
        enemyLv = row._enemyLv;
        artifactType = row._artifactType;
        dropEquipRank = row._dropRank;
        bgId = row._bg;
        bgmId = row._bgm;
        notAutomove = row._notAutoMove;
        rebirthPoint = row._rebirthP;
        bossPositions = row._bossPositions;
        bossFormation = (BossFormation)row._bossFormation;
    }

    public string Name => LocalizeMgr.IsJPNow ? name : name_en;
}
