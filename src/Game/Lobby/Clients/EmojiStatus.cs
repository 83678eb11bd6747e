namespace QuoModel;

/// <summary>The emoji bubbles a figure can show; a bubble's child object is named by the value.</summary>
public enum EmojiStatus
{
    Unhappy = 1,
    Scared = 2,
    Angry = 3,
    Happy = 4,
    Exclamation = 100,
    Communicating = 101,
}
