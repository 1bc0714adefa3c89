using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>The game's save records as the JSON source generator describes them: no reflection when saving.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(PlayerSave))]
[JsonSerializable(typeof(List<PlayerSave>))]
[JsonSerializable(typeof(EquipmentSave))]
[JsonSerializable(typeof(List<EquipmentSave>))]
[JsonSerializable(typeof(ArtifactSave))]
[JsonSerializable(typeof(List<ArtifactSave>))]
[JsonSerializable(typeof(AffixSave))]
[JsonSerializable(typeof(RebirthInfo))]
[JsonSerializable(typeof(BattleResult))]
[JsonSerializable(typeof(Queue<BattleResult>))]
[JsonSerializable(typeof(ShopProductSave))]
[JsonSerializable(typeof(List<ShopProductSave>))]
[JsonSerializable(typeof(UserPresent))]
[JsonSerializable(typeof(ServerAccount))]
[JsonSerializable(typeof(Lang))]
partial class SaveRecordsJson : JsonSerializerContext
{
    // Before any of the game's code runs, so no record of it is ever described another way first.
#pragma warning disable CA2255 // the game's own assembly, not a library others load
    [ModuleInitializer]
    internal static void Describe() => SaveJson.Describe(Default);
#pragma warning restore CA2255
}
