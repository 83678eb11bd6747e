using Dorvan.Engine.Physics;

namespace QuoModel;

/// <summary>
/// The lobby screen: the office seen through the fixed lobby camera, with its action
/// buttons. It opens the case information panel for cases 1 to 3, keeps the names of
/// the modals shown and not yet closed, and recognises taps on the lobby world while
/// it is shown and no modal is open.
/// </summary>
public partial class UILobby : UIBaseComponent
{
    /// <summary>After the last modal closes, world taps come back this much later (ms).</summary>
    public const long TapsBackAfterMilliseconds = 500;

    /// <summary>The collector on the lobby UI's scene object.</summary>
    public ReferenceCollector _uiRoot;

    /// <summary>The world root, unit 1.</summary>
    public Unit _sceneRoot;

    /// <summary>The world root's child "lobby_scene".</summary>
    public SceneObject _lobbyScene;

    /// <summary>The case information panel, "modals/case_info_modal".</summary>
    public SceneObject _caseInfoModal;

    /// <summary>Names of the modals shown and not closed yet, in the order shown; a name may be there twice.</summary>
    public List<string> _modalsNameDic = new();

    public bool _showStatus;

    /// <summary>Taps on the lobby world are recognised.</summary>
    public bool _lobbyActionCheckStatus = true;

    /// <summary>Pointer position at the last primary press, in screen pixels.</summary>
    public Vector3 dragStartPosition;

    /// <summary>What lies under a tap; reused by every tap.</summary>
    internal readonly List<Collider2D> hits = new();

    // Counts modal shows and closes, so that a wait for taps to come back gives way to
    // anything that happened to the modals meanwhile.
    private int modalChanges;

    private Action beginCase1;
    private Action beginCase2;
    private Action beginCase3;

    public bool LobbyActionCheckStatus => _lobbyActionCheckStatus;

    public override void Show()
    {
        base.Show();
        _showStatus = true;
    }

    public override void Hide()
    {
        base.Hide();
        _showStatus = false;
    }

    /// <summary>Records a shown modal; world taps are off from now on.</summary>
    public void ShowModalEvent(string name)
    {
        _modalsNameDic.Add(name);
        modalChanges++;
        SetActionCheck(false);
    }

    /// <summary>
    /// Forgets a closed modal. When none is left open, taps come back 500 ms later, unless
    /// a modal was shown or closed in the meantime (the later close starts its own wait).
    /// </summary>
    public async QuoVoid CloseModalEvent(string name)
    {
        _modalsNameDic.Remove(name);
        modalChanges++;
        if (_modalsNameDic.Count > 0) return;

        long instance = InstanceId;
        int changes = modalChanges;
        await TimerComponent.Instance.WaitAsync(TapsBackAfterMilliseconds);
        if (InstanceId != instance || changes != modalChanges) return;
        SetActionCheck(true);
    }

    /// <summary>
    /// Shows the case information panel for case 1, 2 or 3; its begin button leaves for the
    /// case's scene, and is disabled while the game cannot open that scene.
    /// </summary>
    public void OpenCase(int caseId)
    {
        var begin = caseId switch
        {
            1 => beginCase1 ??= () => LeaveFor(UnitFactory.SceneType.Event1),
            2 => beginCase2 ??= () => LeaveFor(UnitFactory.SceneType.Event2),
            3 => beginCase3 ??= () => LeaveFor(UnitFactory.SceneType.Event3),
            _ => throw new ArgumentOutOfRangeException(nameof(caseId), caseId, "the lobby opens cases 1 to 3"),
        };
        var beginButton = _caseInfoModal.Find(CustomRenders.CaseBeginButtonPath)?.GetBehaviour<Dorvan.Engine.UI.Button>();
        if (beginButton != null) beginButton.Interactable = UIScreens.CanOpen(UnitFactory.SceneType.Event1 + (caseId - 1));
        _caseInfoModal.SetActive(true);
        if (caseId == 2) Renders.SetActive(GetParent<UI>().SceneObject, UILobbyPaths.ButtonCase3, true);
        else if (caseId == 3) Renders.SetActive(GetParent<UI>().SceneObject, UILobbyPaths.ButtonCase3, false);
        CustomRenders.RenderCaseInfo(_caseInfoModal, caseId, begin, null);
    }

    /// <summary>
    /// Hides the lobby, then opens the screen of <paramref name="sceneType"/>. A screen the
    /// game cannot open (no screen component for it) leaves the player in the lobby
    /// rather than in front of an empty area.
    /// </summary>
    internal void LeaveFor(UnitFactory.SceneType sceneType)
    {
        if (!UIScreens.CanOpen(sceneType))
        {
            Log.Warning($"the screen of {sceneType} cannot be opened: the lobby stays");
            return;
        }
        Hide();
        Game.EventSystem.Run(EventIdType.ShowUISceneEvent, (int)sceneType);
    }

    private void SetActionCheck(bool on)
    {
        _lobbyActionCheckStatus = on;
        DataHelper.LobbyActionCheckStatus = on;
    }

    public override void Dispose()
    {
        if (IsDisposed) return;
        StopListeningForBack();
        base.Dispose();
        // A pooled lobby comes back as a new one.
        _uiRoot = null;
        _sceneRoot = null;
        _lobbyScene = null;
        _caseInfoModal = null;
        _modalsNameDic.Clear();
        _showStatus = false;
        _lobbyActionCheckStatus = true;
        dragStartPosition = Vector3.Zero;
        hits.Clear();
        modalChanges = 0;
        beginCase1 = beginCase2 = beginCase3 = null;
    }
}
