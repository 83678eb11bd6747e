namespace QuoModel;

/// <summary>The screens of the game by name.</summary>
public class UIComponent : Component
{
}
