using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>
/// The JSON serializer builds each type's description the first time it meets it (from the generated metadata),
/// which costs start-up milliseconds when the save is first loaded or made. A window's start-up has that done for the save's records on a
/// pool thread, beside the window's opening, so the load finds them ready; the JSON itself is the same.
/// </summary>
public static class SaveTypesWarmUp
{
    /// <summary>What the save reads and writes whole (the keys of <see cref="SaveMgr"/> and the server's).</summary>
    public static readonly Type[] SAVED =
    [
        typeof(List<PlayerSave>), typeof(EquipmentSave), typeof(List<EquipmentSave>), typeof(ArtifactSave),
        typeof(List<ArtifactSave>), typeof(RebirthInfo), typeof(Queue<BattleResult>), typeof(List<ShopProductSave>),
        typeof(List<int>), typeof(List<float>), typeof(DateTime), typeof(long), typeof(int), typeof(string),
        typeof(Lang), typeof(UserPresent), typeof(ServerAccount),
    ];

    public static Task Start() => Task.Run(() =>
    {
        // Only options that can no longer change keep what they describe; the first save or load would fix them.
        SaveJson.OPTIONS.MakeReadOnly();
        foreach (var t in SAVED) SaveJson.OPTIONS.GetTypeInfo(t);
    });
}
