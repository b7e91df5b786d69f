using System.Text.Json.Serialization;

namespace brinmoor.videopoker;

/// <summary>
/// Serializer metadata for the game's data files, generated at build time so the start does not spend its time
/// reflecting over the asset classes. A data type not listed here is still read, through reflection.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(NamesSO))]
[JsonSerializable(typeof(PaytablesSO))]
[JsonSerializable(typeof(HandsSO))]
[JsonSerializable(typeof(SettingsSO))]
[JsonSerializable(typeof(TournamentSettingsSO))]
[JsonSerializable(typeof(TournamentBotSO))]
[JsonSerializable(typeof(LevelsSO))]
[JsonSerializable(typeof(GameOrderSO))]
[JsonSerializable(typeof(StoreCatalogSO))]
[JsonSerializable(typeof(JackpotSO))]
[JsonSerializable(typeof(AllStarsSO))]
[JsonSerializable(typeof(AdsSO))]
internal sealed partial class AuthoredDataJson : JsonSerializerContext;
