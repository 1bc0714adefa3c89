/*
 * Derives its fields from one integer seed, so equal seeds give records with equal values; the
 * parameterless constructor leaves the affix list empty.
 */
namespace Vanguard.Engine.Tests;

/// <summary>Shaped like the game's equipment record, with a nested list and a second constructor.</summary>
public class TestEquipmentSave
{
    public int id;
    public int qualityId;
    public int enhanceNum;
    public int enhancedVal;
    public int equippedPlayerId;
    public bool isFavorite;
    public TestBodypart bodypart;
    public List<TestAffixSave> affixSaves = new();
    public DateTime droppedAt;
    public long exp;
    public float priceMulti;
    public string? note;

    public TestEquipmentSave() { }

    public TestEquipmentSave(int seed)
    {
        id = seed;
        qualityId = seed % 7;
        enhanceNum = seed % 5;
        enhancedVal = seed * 3;
        equippedPlayerId = seed % 2 == 0 ? 0 : seed % 11;
        isFavorite = seed % 3 == 0;
        // A non-negative seed gives 0 to 5 here, so Artifact1 (11) is not reached.
        bodypart = (TestBodypart)(seed % 6);
        for (int i = 0; i < 3; i++) affixSaves.Add(new TestAffixSave(seed + i, seed * 7 + i, i));
        droppedAt = new DateTime(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc).AddTicks(seed * 1234567L);
        // The cast must precede the shift: an int shifted by 33 would shift by only 1.
        exp = (long)seed << 33;
        priceMulti = seed / 7f;
        note = seed % 4 == 0 ? null : $"装備 {seed}";
    }
}
