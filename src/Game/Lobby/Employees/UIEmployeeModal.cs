using System.Globalization;
using Dorvan.Engine.UI;

namespace QuoModel;

/// <summary>
/// The hiring modal: a list of the employees, each locked one covered by its lock
/// overlay, which is the only click target; a click opens the confirmation group with
/// the employee's portrait, name, effect, income and description, and its unlock button
/// hires the employee.
/// </summary>
public class UIEmployeeModal : UIBaseComponent
{
    public const string ModalName = UIModalType.EmployeeModal;

    public ReferenceCollector _uiRoot;
    public Unit _sceneRoot;
    public SceneObject _lobbyScene;

    /// <summary>The object under the lobby collector's key "employee_modal".</summary>
    public SceneObject _modal;

    public ScrollRect _employeeList;
    public SceneObject _unlockGroup;
    public EmployeeSystem _employeeSystem;
    public int _currentIndex;
    public EmployeeModel _currentData;

    /// <summary>Shows the modal's object (not the lobby's) and renders the list.</summary>
    public override void Show()
    {
        _modal.SetActive(true);
        RenderList();
    }

    /// <summary>Tells the lobby the modal closed, then hides its object.</summary>
    public override void Hide()
    {
        Game.EventSystem.Run(EventIdType.UIModalCloseEvent, ModalName);
        _modal.SetActive(false);
    }

    /// <summary>Rebuilds the list: one row per employee.</summary>
    public void RenderList() => Renders.RenderList(_employeeList, _employeeSystem.EmployeeList.Count, RenderRow);

    private void RenderRow(int index, SceneObject rowObj)
    {
        var record = _employeeSystem.EmployeeList[index];
        Renders.RenderText(rowObj, EmployeePaths.RowName, record.EmployeeTData.Name ?? string.Empty);
        Renders.RenderImage(rowObj, EmployeePaths.RowAvatar, record.EmployeeTData.Avatar);
        Renders.SetActive(rowObj, EmployeePaths.RowLock, record.IsLock);
        Renders.BindClickEvent(rowObj, EmployeePaths.RowLock, () => Select(index));
    }

    /// <summary>Makes employee <paramref name="index"/> the selection and shows it in the confirmation group.</summary>
    public void Select(int index)
    {
        _currentIndex = index;
        _currentData = _employeeSystem.EmployeeList[index];
        var row = _currentData.EmployeeTData;
        _unlockGroup.SetActive(true);
        Renders.RenderImage(_unlockGroup, EmployeePaths.ConfirmAvatar, row.Avatar);
        Renders.RenderText(_unlockGroup, EmployeePaths.ConfirmName, row.Name ?? string.Empty);
        Renders.RenderText(_unlockGroup, EmployeePaths.ConfirmEffect, row.Speed ?? string.Empty);
        Renders.RenderText(_unlockGroup, EmployeePaths.ConfirmIncome, row.Earnings.ToString(CultureInfo.InvariantCulture));
        Renders.RenderText(_unlockGroup, EmployeePaths.ConfirmDesc, row.Desc ?? string.Empty);
    }

    /// <summary>The confirmation's unlock button: hires the selected employee and hides the group.</summary>
    public void OnUnlock()
    {
        _unlockGroup.SetActive(false);
        if (_currentData == null || !_currentData.IsLock) return;
        _employeeSystem.UnlockEmployee(_currentIndex);
    }

    public override void Dispose()
    {
        if (IsDisposed) return;
        base.Dispose();
        _uiRoot = null;
        _sceneRoot = null;
        _lobbyScene = null;
        _modal = null;
        _employeeList = null;
        _unlockGroup = null;
        _employeeSystem = null;
        _currentIndex = 0;
        _currentData = null;
    }
}
