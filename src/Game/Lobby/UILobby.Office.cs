namespace QuoModel;

/// <summary>The office's parts of the lobby screen: the two modals and the figures of desks, furniture, clients and employees.</summary>
public partial class UILobby
{
    /// <summary>
    /// Whether the lobby attaches the office's components when it starts (the game
    /// always does). A fixture that tests one office part on its own turns this off
    /// and attaches that part itself.
    /// </summary>
    public static bool AttachOffice = true;

    /// <summary>Attaches the office's child components in the order their starts depend on.</summary>
    internal void AttachOfficeComponents(UI ui)
    {
        if (!AttachOffice) return;
        ui.AddComponent<UIRenovationModal, ReferenceCollector, Unit>(_uiRoot, _sceneRoot);
        ui.AddComponent<UIReceptionComponent, ReferenceCollector, Unit>(_uiRoot, _sceneRoot);
        ui.AddComponent<UIFurnitureComponent, ReferenceCollector, Unit>(_uiRoot, _sceneRoot);
        ui.AddComponent<UIClientGeneratorComponent, ReferenceCollector, Unit>(_uiRoot, _sceneRoot);
        ui.AddComponent<UIEmployeeModal, ReferenceCollector, Unit>(_uiRoot, _sceneRoot);
        ui.AddComponent<UIEmployeeGeneratorComponent, ReferenceCollector, Unit>(_uiRoot, _sceneRoot);
    }
}
