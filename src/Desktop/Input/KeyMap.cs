using Dorvan.Engine.Input;
using Keys = Microsoft.Xna.Framework.Input.Keys;

namespace Dorvan.Desktop.Input;

/// <summary>MonoGame's keys as the engine's <see cref="Key"/>; keys the engine does not know are <see cref="Key.None"/>.</summary>
public static class KeyMap
{
    private static readonly Key[] table = Build();

    public static Key ToEngine(Keys key)
    {
        int index = (int)key;
        return index >= 0 && index < table.Length ? table[index] : Key.None;
    }

    private static Key[] Build()
    {
        var map = new Key[256];
        map[(int)Keys.Escape] = Key.Escape;
        map[(int)Keys.Enter] = Key.Enter;
        map[(int)Keys.Space] = Key.Space;
        map[(int)Keys.Back] = Key.Backspace;
        map[(int)Keys.Tab] = Key.Tab;
        map[(int)Keys.Left] = Key.Left;
        map[(int)Keys.Right] = Key.Right;
        map[(int)Keys.Up] = Key.Up;
        map[(int)Keys.Down] = Key.Down;
        for (int i = 0; i < 12; i++) map[(int)Keys.F1 + i] = Key.F1 + i;
        for (int i = 0; i < 26; i++) map[(int)Keys.A + i] = Key.A + i;
        // The number row and the keypad's digits are the same digits to the game.
        for (int i = 0; i < 10; i++)
        {
            map[(int)Keys.D0 + i] = Key.D0 + i;
            map[(int)Keys.NumPad0 + i] = Key.D0 + i;
        }
        return map;
    }
}
