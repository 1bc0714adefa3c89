using BenchmarkDotNet.Attributes;
using Vanguard.Engine;

namespace Vanguard.Bench;

/// <summary>One durable write of a full equipment list, what every battle drop costs.</summary>
[MemoryDiagnoser]
public class SaveStoreBench
{
    public enum Part { Weapon, Shield, Helmet, Armor, Boots, Accessory }

    public class AffixRecord
    {
        public int id;
        public int val;
        public int enhancedVal;
    }

    public class EquipmentRecord
    {
        public int id;
        public int qualityId;
        public int enhanceNum;
        public int enhancedVal;
        public int equippedPlayerId;
        public bool isFavorite;
        public Part bodypart;
        public List<AffixRecord> affixSaves = new();
    }

    const int COUNT = 300;
    string dir = "";
    SqliteSaveStore store = null!;
    List<EquipmentRecord> equipment = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.toStandardError = false;
        dir = Path.Combine(Path.GetTempPath(), "vanguard-bench-" + Guid.NewGuid().ToString("N"));
        store = new SqliteSaveStore(dir);
        equipment = Enumerable.Range(1, COUNT).Select(i => new EquipmentRecord
        {
            id = i, qualityId = i % 7, enhanceNum = i % 10, enhancedVal = i * 3, equippedPlayerId = i % 4,
            isFavorite = i % 5 == 0, bodypart = (Part)(i % 6),
            affixSaves = [.. Enumerable.Range(0, 3).Select(a => new AffixRecord { id = a + 1, val = i + a, enhancedVal = a })],
        }).ToList();
        store.Save("eq", equipment);
    }

    [Benchmark]
    public void SaveEquipmentList() => store.Save("eq", equipment);

    [Benchmark]
    public int LoadEquipmentList() => store.Load<List<EquipmentRecord>>("eq").Count;

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        Directory.Delete(dir, recursive: true);
    }
}
