using Dorvan.Engine.App;

namespace QuoModel;

/// <summary>The back key on the title page: it closes the age notice or the offline notice before it quits the game.</summary>
public sealed partial class UILoginViewComponent
{
    private Func<bool> backHandler;

    internal void ListenForBack()
    {
        if (backHandler != null) return;
        backHandler = CloseOpenNotice;
        EngineRuntime.Current.Application.AddBackHandler(backHandler);
    }

    private void StopListeningForBack()
    {
        if (backHandler == null) return;
        EngineRuntime.Current.Application.RemoveBackHandler(backHandler);
        backHandler = null;
    }

    private bool CloseOpenNotice()
    {
        if (IsDisposed || ShouYeObj == null || !ShouYeObj.ActiveInHierarchy) return false;
        if (bg12Obj.ActiveSelf)
        {
            bg12Obj.SetActive(false);
            return true;
        }
        if (waiteViewObjBtn.ActiveSelf)
        {
            waiteViewObjBtn.SetActive(false);
            return true;
        }
        return false;
    }
}
