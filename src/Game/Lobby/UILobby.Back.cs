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

    /// <summary>Closes the case information panel, else the settings modal; false when neither is open or the lobby is not shown.</summary>
    private bool CloseOpenPanel()
    {
        if (!_showStatus || IsDisposed) return false;
        if (_caseInfoModal != null && _caseInfoModal.ActiveInHierarchy)
            return PressClose(_caseInfoModal, CustomRenders.CaseCloseButtonPath);
        var settings = GetParent<UI>()?.GetComponent<UISettingModal>();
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
