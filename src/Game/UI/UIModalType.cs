/*
 * Holds the strings that tell modals apart: UIModals.Open sends one with the show event,
 * ShowIfNamed matches it ordinally, so case counts, and Close sends it with the close event.
 * Values must stay distinct, or one request could match two modals' handlers.
 */
namespace QuoModel;

/// <summary>
/// Modal panel names, the payload of "UIModalShowEvent" and "UIModalCloseEvent".
/// Two values differ from their names: <see cref="EmployeeModal"/> and <see cref="LobbyFormingModal"/>.
/// </summary>
public static class UIModalType
{
    public const string RenovationModal = "RenovationModal";
    /// <summary>
    /// Handlers receive "EmployModal", so comparing with the literal "EmployeeModal" returns false
    /// and shows nothing.
    /// </summary>
    public const string EmployeeModal = "EmployModal";
    public const string Scene1Modal = "Scene1Modal";
    public const string AvatarSelectModal = "AvatarSelectModal";
    public const string InterrogateModal = "InterrogateModal";
    public const string SuspectSelectModal = "SuspectSelectModal";
    public const string LobbyIceCarvingModal = "LobbyIceCarvingModal";
    public const string LobbyIceCarvingUpgradeModal = "LobbyIceCarvingUpgradeModal";
    public const string LobbyIceCarvingToolModal = "LobbyIceCarvingToolModal";
    public const string LobbySettingModal = "LobbySettingModal";
    public const string LobbyCurlingModal = "LobbyCurlingModal";
    public const string FashionWarmthModal = "FashionWarmthModal";
    public const string StaffConfigModal = "StaffConfigModal";
    public const string CommentModal = "CommentModal";
    /// <summary>
    /// The event carries "LobbyVegetablePlotModal"; search logs or data for that text, not the
    /// constant's name.
    /// </summary>
    public const string LobbyFormingModal = "LobbyVegetablePlotModal";
    public const string LobbyCampsiteModal = "LobbyCampsiteModal";
    public const string LobbyTentModal = "LobbyTentModal";
}
