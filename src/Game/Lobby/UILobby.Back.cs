using Dorvan.Engine.App;
using Dorvan.Engine.UI;

namespace QuoModel;

/// <summary>The back key in the lobby: it closes the open panel as its close button would, before it quits the game.</summary>
public partial class UILobby
{
    private Func<bool> backHandler;

    internal void ListenForBack()
    {
        backHandler ??= CloseOpenPanel;
        EngineRuntime.Current.Application.AddBackHandler(backHandler);
    }

    internal void StopListeningForBack()
    {
        if (backHandler != null) EngineRuntime.Current.Application.RemoveBackHandler(backHandler);
    }

    /// <summary>Closes the case information panel, else the open modal (the hiring confirmation before its list); false when none is open or the lobby is not shown.</summary>
    private bool CloseOpenPanel()
    {
        if (!_showStatus || IsDisposed) return false;
        if (_caseInfoModal != null && _caseInfoModal.ActiveInHierarchy)
            return PressClose(_caseInfoModal, CustomRenders.CaseCloseButtonPath);
        var ui = GetParent<UI>();
        var employees = ui?.GetComponent<UIEmployeeModal>();
        if (employees?._modal != null && employees._modal.ActiveInHierarchy)
        {
            // The hiring confirmation closes first, as its own close button would.
            if (employees._unlockGroup != null && employees._unlockGroup.ActiveSelf) employees._unlockGroup.SetActive(false);
            else employees.Hide();
            return true;
        }
        var renovation = ui?.GetComponent<UIRenovationModal>();
        if (renovation?._modal != null && renovation._modal.ActiveInHierarchy)
        {
            renovation.Hide();
            return true;
        }
        var settings = ui?.GetComponent<UISettingModal>();
        if (settings?._modal != null && settings._modal.ActiveInHierarchy)
        {
            settings.Hide();
            return true;
        }
        return false;
    }

    private static bool PressClose(SceneObject panel, string closePath)
    {
        var close = panel.Find(closePath)?.GetBehaviour<Button>();
        if (close == null) panel.SetActive(false);
        else close.OnClick.Invoke();
        return true;
    }
}
