namespace QuoModel;

/// <summary>
/// The game's marked classes (systems, handlers), in registration order: the order
/// of the systems of one component type and of the handlers of one event is the
/// order here. A test checks that every marked class of the assembly is listed once.
/// </summary>
public static class GameModule
{
    public static readonly Type[] Types =
    {
        typeof(GlobalConfigComponentAwakeSystem),
        typeof(PlayerComponentAwakeSystem),
        typeof(UnitComponentAwakeSystem),
        typeof(UnitAwakeSystem),
        typeof(SceneChangeComponentUpdateSystem),

        // Units' movement and animation.
        typeof(AnimatorComponentAwakeSystem),
        typeof(AnimatorComponentUpdateSystem),
        typeof(MoveComponentAwakeSystem),
        typeof(MoveComponentUpdateSystem),
        typeof(TurnComponentAwakeSystem),
        typeof(TurnComponentUpdateSystem),
        typeof(UnitPathComponentAwakeSystem),

        typeof(LanguageComponentAwakeSystem),
        typeof(ConfigComponentAwakeSystem),
        typeof(ConfigComponentLoadSystem),

        // Config tables, loaded in this order.
        typeof(CaseCategory), typeof(EvidenceCategory), typeof(InterrogateCategory), typeof(InterrogateStageCategory),
        typeof(SuspectsCategory), typeof(SuspectAvatarCategory), typeof(ClientCategory), typeof(EmployeeCategory),
        typeof(FurnitureCategory), typeof(ConstantCategory), typeof(LanguageCategory), typeof(BuildingsCategory),
        typeof(CommentCategory), typeof(Comment_backCategory), typeof(CurlingPropCategory), typeof(CurlingStageCategory),
        typeof(EvidencesCategory), typeof(FashionWarmthPropsCategory), typeof(FashionWarmthStageCategory), typeof(FitterStageCategory),
        typeof(IceCarvingCategory), typeof(IceCarvingActionLevelCategory), typeof(IceCarvingPropCategory), typeof(IceCarvingStageCategory),
        typeof(ItemCategory), typeof(MonsterCategory), typeof(MonsterConfigCategory), typeof(MonsterLevelCategory),
        typeof(NPCCategory), typeof(NPCAbilityCategory), typeof(NPCAbilityLevelCategory), typeof(OccupationLevelCategory),
        typeof(OonstantCategory), typeof(RadioLevelCategory), typeof(RefugeeCategory), typeof(RefugeeSuspicionCategory),
        typeof(RidesCategory), typeof(StaffLevelCategory), typeof(StageCategory), typeof(StoreSurvivalCategory),
        typeof(SurvivalCategory), typeof(SurvivalCellCategory), typeof(SurvivalLevelCategory), typeof(SurvivalSearchCategory),
        typeof(SuspicionCategory), typeof(VegetableCategory), typeof(VegetableLevelCategory), typeof(VegetablePlotCategory),
        typeof(VisitorCategory), typeof(WardrobePropCategory), typeof(XinshouCategory),

        // UI framework: screens and their switching.
        typeof(UiAwakeSystem),
        typeof(UIComponentAwakeSystem),
        typeof(CreateGameUI),
        // World camera: on a scene change the bounds, then the position, then the screens.
        typeof(GameModeComponentAwakeSystem),
        typeof(UICameraMoveComponentShowUISceneEvent),
        typeof(GameModeComponentCameraMovePosition),
        typeof(GameModeComponentCameraHandleMoveEvent),
        typeof(CameraComponentAwakeSystem),
        typeof(CameraComponentLateUpdateSystem),
        typeof(CreateGameUIShowUISceneEvent),
        typeof(UIMainViewEvent),

        // Login: the title page, the verification outcome and the no-advert notice.
        typeof(UILoginViewComponentStartSystem),
        typeof(UILoginViewComponentUpdateSystem),
        typeof(UILoginAuthenticationSuccessEvent),
        typeof(RealNameEvent),
        typeof(UINoAdsComponentAwakeSystem),
        typeof(UINoAdsComponentStartSystem),

        // Lobby: the hub screen, its modal record and its settings modal.
        typeof(UILobbyStartSystem),
        typeof(UILobbyUpdateSystem),
        typeof(UILobbyShowUIModalEvent),
        typeof(UILobbyCloseUIModalEvent),
        typeof(UISettingModalAwakeSystem),
        typeof(UISettingModalStartSystem),
        typeof(UISettingModalShowUIModalEvent),

        // Renovation: the furniture slots, their modal and the office's decorations.
        typeof(RenovationSystemAwakeSystem),
        typeof(RenovationSystemSettingEvent),
        typeof(UIRenovationModalAwakeSystem),
        typeof(UIRenovationModalStartSystem),
        typeof(UIFurnitureModalShowUIModalEvent),
        typeof(UIFurnitureModalRenovationDataRefreshEvent),
        typeof(UIFurnitureComponentAwakeSystem),
        typeof(UIFurnitureComponentStartSystem),
        typeof(UIFurnitureComponentRenovationDataRefreshEvent),

        // Employees: their records, their figures and the hiring modal.
        typeof(EmployeeSystemAwakeSystem),
        typeof(EmployeeSystemUpdateSystem),
        typeof(EmployeeSystemReceptionCommunicationCompleteEvent),
        typeof(UIEmployeeGeneratorComponentAwakeSystem),
        typeof(UIEmployeeGeneratorComponentUpdateSystem),
        typeof(UIEmployeeGeneratorComponentClientCreateEvent),
        typeof(UIClientGeneratorComponentEmployeeArrivedEvent),
        typeof(UIEmployeeModalAwakeSystem),
        typeof(UIEmployeeModalStartSystem),
        typeof(UIEmployeeModalShowUIModalEvent),
        typeof(UIEmployeeModalRenovationDataRefreshEvent),
        // Clients: their records on the world root, their figures, dispatch to the desks and arrivals.
        typeof(ClientSystemAwakeSystem),
        typeof(ClientSystemUpdateSystem),
        typeof(ClientSystemReceptionCommunicationCompleteEvent),
        typeof(UIClientGeneratorComponentAwakeSystem),
        typeof(UIClientGeneratorComponentStartSystem),
        typeof(UIClientGeneratorComponentLateUpdateSystem),
        typeof(UIClientGeneratorComponentClientCreateEvent),
        typeof(UIClientGeneratorComponentClientArrivedEvent),

        // Reception: the desk records, their figures and the service cycle.
        typeof(ReceptionSystemAwakeSystem),
        typeof(VisitorSystemSettingEvent),
        typeof(UIReceptionComponentAwakeSystem),
        typeof(UIReceptionComponentStartSystem),
        typeof(UIReceptionComponentLateUpdateSystem),
        typeof(UIReceptionModalRenovationDataRefreshEvent),
        typeof(UIReceptionModalReceptionFurnitureUpgradeEvent),

        // Assets: the package cache, its loaders and the package download.
        typeof(ABInfoAwakeSystem),
        typeof(AssetsBundleLoaderAsyncUpdateSystem),
        typeof(AssetsLoaderAsyncAwakeSystem),
        typeof(AssetsLoaderAsyncUpdateSystem),
        typeof(BundleDownloaderComponentAwakeSystem),
        typeof(WebRequestAsyncUpdateSystem),
    };

    /// <summary>The framework's classes, then the game's: the one module the game registers.</summary>
    public static CodeModule Module => new("Model", FrameworkModule.Types.Concat(Types));
}
