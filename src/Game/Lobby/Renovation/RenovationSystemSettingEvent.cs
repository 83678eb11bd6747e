namespace QuoModel;

/// <summary>A setting control sets every slot to the level named by its setting type; its value is not used.</summary>
[Event(EventIdType.SettingEvent)]
public class RenovationSystemSettingEvent : AEvent<int, int>
{
    public override void Run(int settingType, int value) =>
        Game.Scene.GetComponent<UnitComponent>()?.Get(1)?.GetComponent<RenovationSystem>()?.OnUnlockAllFurniture(settingType);
}
