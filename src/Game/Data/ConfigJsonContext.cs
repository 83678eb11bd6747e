using System.Text.Json.Serialization;

namespace QuoModel;

/// <summary>
/// Source-generated JSON metadata of every row type, so that loading the tables
/// needs no reflection over the row types. Fields are included and names are the
/// members' own, matched exactly (the irregular spellings of the keys included).
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(Case))]
[JsonSerializable(typeof(Evidence))]
[JsonSerializable(typeof(Interrogate))]
[JsonSerializable(typeof(InterrogateStage))]
[JsonSerializable(typeof(Suspects))]
[JsonSerializable(typeof(SuspectAvatar))]
[JsonSerializable(typeof(Client))]
[JsonSerializable(typeof(Employee))]
[JsonSerializable(typeof(Furniture))]
[JsonSerializable(typeof(Constant))]
[JsonSerializable(typeof(Language))]
[JsonSerializable(typeof(Buildings))]
[JsonSerializable(typeof(Comment))]
[JsonSerializable(typeof(Comment_back))]
[JsonSerializable(typeof(CurlingProp))]
[JsonSerializable(typeof(CurlingStage))]
[JsonSerializable(typeof(Evidences))]
[JsonSerializable(typeof(FashionWarmthProps))]
[JsonSerializable(typeof(FashionWarmthStage))]
[JsonSerializable(typeof(FitterStage))]
[JsonSerializable(typeof(IceCarving))]
[JsonSerializable(typeof(IceCarvingActionLevel))]
[JsonSerializable(typeof(IceCarvingProp))]
[JsonSerializable(typeof(IceCarvingStage))]
[JsonSerializable(typeof(Item))]
[JsonSerializable(typeof(Monster))]
[JsonSerializable(typeof(MonsterConfig))]
[JsonSerializable(typeof(MonsterLevel))]
[JsonSerializable(typeof(NPC))]
[JsonSerializable(typeof(NPCAbility))]
[JsonSerializable(typeof(NPCAbilityLevel))]
[JsonSerializable(typeof(OccupationLevel))]
[JsonSerializable(typeof(Oonstant))]
[JsonSerializable(typeof(RadioLevel))]
[JsonSerializable(typeof(Refugee))]
[JsonSerializable(typeof(RefugeeSuspicion))]
[JsonSerializable(typeof(Rides))]
[JsonSerializable(typeof(StaffLevel))]
[JsonSerializable(typeof(Stage))]
[JsonSerializable(typeof(StoreSurvival))]
[JsonSerializable(typeof(Survival))]
[JsonSerializable(typeof(SurvivalCell))]
[JsonSerializable(typeof(SurvivalLevel))]
[JsonSerializable(typeof(SurvivalSearch))]
[JsonSerializable(typeof(Suspicion))]
[JsonSerializable(typeof(Vegetable))]
[JsonSerializable(typeof(VegetableLevel))]
[JsonSerializable(typeof(VegetablePlot))]
[JsonSerializable(typeof(Visitor))]
[JsonSerializable(typeof(WardrobeProp))]
[JsonSerializable(typeof(Xinshou))]
public partial class ConfigJsonContext : JsonSerializerContext
{
}
