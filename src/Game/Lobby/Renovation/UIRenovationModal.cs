using Dorvan.Engine.UI;

namespace QuoModel;

/// <summary>
/// The renovation modal of the lobby: a list of the furniture slots, the selected
/// slot's icon, name, attraction and price, and one button that unlocks a locked slot
/// or raises an unlocked one a level. It keeps its selection across openings.
/// </summary>
public class UIRenovationModal : UIBaseComponent
{
    public const string ModalName = UIModalType.RenovationModal;

    public ReferenceCollector _uiRoot;
    public Unit _sceneRoot;
    public SceneObject _lobbyScene;

    /// <summary>The object under the lobby collector's key "renovation_modal".</summary>
    public SceneObject _modal;

    /// <summary>The first child of the modal's "content".</summary>
    public SceneObject _contentObj;

    public ScrollRect _furnitureList;
    public RenovationSystem _renovationSystem;
    public int _currentIndex;
    public FurnitureModel _currentData;

    /// <summary>Shows the modal's object (not the lobby's) with the selection and the list.</summary>
    public override void Show()
    {
        _modal.SetActive(true);
        RenderSelection();
        RenderList();
    }

    /// <summary>Tells the lobby the modal closed, then hides its object.</summary>
    public override void Hide()
    {
        Game.EventSystem.Run(EventIdType.UIModalCloseEvent, ModalName);
        _modal.SetActive(false);
    }

    /// <summary>
    /// The unlock and the upgrade button: a slot at its last level does nothing, even
    /// when locked; a locked slot is unlocked, an unlocked one raised a level.
    /// </summary>
    public void OnAction()
    {
        if (_currentData == null || _currentData.IsMaxLevel) return;
        if (_currentData.IsLock) _renovationSystem.UnlockFurniture(_currentIndex);
        else _renovationSystem.UpgradeFurniture(_currentIndex);
    }

    /// <summary>Makes slot <paramref name="index"/> the selection, without rendering.</summary>
    public void Select(int index)
    {
        _currentIndex = index;
        _currentData = _renovationSystem.FurnitureList[index];
    }

    /// <summary>The selected slot on the panel "top_info_group".</summary>
    public void RenderSelection()
    {
        if (_currentData == null) return;
        var info = Renders.Child(_contentObj, RenovationPaths.TopInfo);
        var row = _currentData.FurnitureTData;
        bool max = _currentData.IsMaxLevel;
        Renders.RenderImage(info, RenovationPaths.ReviewImage, row.Icon);
        Renders.RenderText(info, RenovationPaths.TextName, row.Name ?? string.Empty);
        Renders.RenderText(info, RenovationPaths.TextAttraction, string.Format(RenovationPaths.AttractionFormat, row.Attraction));
        Renders.RenderText(info, RenovationPaths.TextPrice, string.Format(RenovationPaths.PriceFormat, row.Price));
        Renders.SetActive(info, RenovationPaths.InfoButtonUnlock, !max && _currentData.IsLock);
        Renders.SetActive(info, RenovationPaths.InfoButtonUpgrade, !max && !_currentData.IsLock);
        Renders.SetActive(info, RenovationPaths.ImageMaxLevel, max);
    }

    /// <summary>Rebuilds the list: one row per slot, the selected one marked.</summary>
    public void RenderList()
    {
        var slots = _renovationSystem.FurnitureList;
        _rows = Renders.RenderList(_furnitureList, slots.Count, RenderRow);
    }

    private void RenderRow(int index, SceneObject rowObj)
    {
        var slot = _renovationSystem.FurnitureList[index];
        var row = slot.FurnitureTData;
        Renders.RenderImage(rowObj, RenovationPaths.RowImage, row.Icon);
        Renders.RenderText(rowObj, RenovationPaths.RowLevel, row.Level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Renders.SetActive(rowObj, RenovationPaths.RowUpgrade, !slot.IsMaxLevel);
        Renders.SetActive(rowObj, RenovationPaths.RowActive, index == _currentIndex && _currentData != null);
        // A row template may mark the locked slots, so that the list tells them apart.
        rowObj.Find(RenovationPaths.RowLock)?.SetActive(slot.IsLock);
        Renders.BindClickEvent(rowObj, () => OnRowClick(index));
    }

    /// <summary>A click on row <paramref name="index"/>: moves the mark to it and shows its slot on the panel.</summary>
    public void OnRowClick(int index)
    {
        var previous = _currentData == null ? null : ListRow(_currentIndex);
        if (previous != null) Renders.SetActive(previous, RenovationPaths.RowActive, false);
        Select(index);
        var clicked = ListRow(index);
        if (clicked != null) Renders.SetActive(clicked, RenovationPaths.RowActive, true);
        RenderSelection();
    }

    /// <summary>The rows the last rebuild made, by slot; null before it or when there were none.</summary>
    private Dictionary<int, SceneObject> _rows;

    private SceneObject ListRow(int index) => _rows != null && _rows.TryGetValue(index, out var row) && !row.IsDestroyed ? row : null;

    public override void Dispose()
    {
        if (IsDisposed) return;
        base.Dispose();
        _uiRoot = null;
        _sceneRoot = null;
        _lobbyScene = null;
        _modal = null;
        _contentObj = null;
        _furnitureList = null;
        _renovationSystem = null;
        _currentIndex = 0;
        _currentData = null;
        _rows = null;
    }
}
