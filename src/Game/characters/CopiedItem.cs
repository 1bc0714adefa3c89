namespace Vanguard.Game;

/// <summary>What a battle copy's item was made from: the hero's item and its saved form at that moment.</summary>
public sealed record CopiedItem(IEquippable source, EquipmentSave? equipment, ArtifactSave? artifact)
{
    /// <summary>True while <paramref name="item"/> is that same item and would still save as it did.</summary>
    public bool Still(IEquippable item) =>
        ReferenceEquals(source, item) && (equipment != null ? equipment.Matches((Equipment)item) : artifact!.Matches((Artifact)item));
}
