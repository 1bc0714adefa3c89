namespace Vanguard.Game;

/// <summary>One word of an artifact's name, the same in both languages.</summary>
public sealed class ArtifactName
{
    public enum Kind
    {
        Prefix = 0,
        Suffix = 1,
    }

    public int id;
    public Kind kind;
    public string name = "";

    public ArtifactName() { }

    public ArtifactName(ArtifactNameDBRow row)
    {
        id = row._uid;
        kind = (Kind)row._kind;
        name = row._name;
    }
}
