namespace QuoModel;

/// <summary>The login screen, made with its component when it is not there yet.</summary>
internal static class LoginScreen
{
    public static UILoginViewComponent GetOrCreate()
    {
        var ui = Game.Scene.GetComponent<UIComponent>().Get(UIType.UILogin);
        if (ui == null)
        {
            ui = UIGameFactory.Create(UIType.UILogin) ?? throw new InvalidOperationException("the login screen could not be created");
            return ui.AddComponent<UILoginViewComponent>();
        }
        return ui.GetComponent<UILoginViewComponent>() ?? ui.AddComponent<UILoginViewComponent>();
    }
}

/// <summary>Verification passed: the login screen starts loading the game.</summary>
[Event(EventIdType.AuthenticationSuccessEvent)]
public class UILoginAuthenticationSuccessEvent : AEvent
{
    public override void Run() => LoginScreen.GetOrCreate().TiaoChangJing();
}

/// <summary>Verification failed (or was refused): the login screen reacts by its type.</summary>
[Event(EventIdType.RealNameEvent)]
public class RealNameEvent : AEvent<int>
{
    public override void Run(int type) => LoginScreen.GetOrCreate().RealNameEvent(type);
}
