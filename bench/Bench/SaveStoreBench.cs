using BenchmarkDotNet.Attributes;
using Vanguard.Engine;
using Vanguard.Game;

namespace Vanguard.Bench;

/// <summary>One durable write of the game's equipment list of 300 records, what every battle drop costs.</summary>
[MemoryDiagnoser]
public class SaveStoreBench
{
    const int COUNT = 300;
    string dir = "";
    SqliteSaveStore store = null!;
    List<EquipmentSave> equipment = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.toStandardError = false;
        dir = Path.Combine(Path.GetTempPath(), "vanguard-bench-" + Guid.NewGuid().ToString("N"));
        store = new SqliteSaveStore(dir);
        equipment = Enumerable.Range(1, COUNT).Select(i => new EquipmentSave
        {
            id = i, qualityId = i % 7, enhanceNum = i % 10, enhancedVal = i * 3, equippedPlayerId = i % 4,
            isFavorite = i % 5 == 0, bodypart = (Bodypart)(i % 6),
            affixSaves = [.. Enumerable.Range(0, 3).Select(a => new AffixSave { id = a + 1, val = i + a, enhancedVal = a })],
        }).ToList();
        store.Save("eq", equipment);
    }

    [Benchmark]
    public void SaveEquipmentList() => store.Save("eq", equipment);

    [Benchmark]
    public int LoadEquipmentList() => store.Load<List<EquipmentSave>>("eq").Count;

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        Directory.Delete(dir, recursive: true);
    }
}
