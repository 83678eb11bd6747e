using Dorvan.Engine.App;
using Dorvan.Engine.Scene;

namespace Dorvan.Engine.UI;

/// <summary>
/// Asks the application to end when <see cref="Quit"/> is called: a target for a
/// button's click bound in a template (<c>"behaviour": "QuitAction", "method": "Quit"</c>),
/// so a screen's close button can leave the game without code of its own.
/// </summary>
public sealed class QuitAction : Behaviour
{
    public void Quit() => EngineRuntime.Current.Application.Quit();
}
