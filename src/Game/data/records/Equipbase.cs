namespace Vanguard.Game;

/// <summary>An equipment template: kind, rank, picture, names and base stats.</summary>
public sealed class Equipbase
{
    public int id;
    public int imageId;
    public int rank;
    public EquipKind kind;
    public string name = "";
    public string name_en = "";
    /// <summary>Hit points, attack and defence from the row plus the row's effects.</summary>
    public Status status = new();
    public bool isUnique;

    public Equipbase() { }

    public Equipbase(EquipDBRow row)
    {
        id = row._uid;
        imageId = row._image;
        rank = row._rank;
        kind = (EquipKind)row._category;
        name = row._name;
        name_en = row._name_en;
        isUnique = row._isUnique;
        status = new Status(row._hp, row._atk, row._def);
        status.DivideStatusAndVal(row._effects);
    }
}
