namespace QuoModel;

/// <summary>
/// Shows a figure's emoji bubbles: the child "emoji" holds one bubble per emoji, named
/// by its value ("1", "4", "100", "101"); a bubble shows for a while, then hides. The
/// holder is kept unmirrored when the figure turns.
/// </summary>
public sealed class EmojiController : Behaviour, IEmojiDisplay
{
    public SceneObject emojiObj;

    private EmojiStatus _status;

    public EmojiStatus Status => _status;

    protected override void OnCreated() => emojiObj = SceneObject.Find(ClientPaths.Emoji);

    /// <summary>Shows <paramref name="status"/> for <paramref name="milliseconds"/>; a bubble already shown runs on by itself.</summary>
    public void SetEmojiStatus(int status, int milliseconds)
    {
        _status = (EmojiStatus)status;
        Show(_status, milliseconds).Coroutine();
    }

    private async QuoVoid Show(EmojiStatus status, int milliseconds)
    {
        if (SceneObject == null || SceneObject.IsDestroyed || emojiObj == null) return;
        var bubble = emojiObj.Find(BubbleName(status));
        if (bubble == null)
        {
            Log.Warning($"{SceneObject.Name}: no emoji bubble \"{BubbleName(status)}\" under \"{ClientPaths.Emoji}\"");
            return;
        }
        bubble.SetActive(true);
        await TimerComponent.Instance.WaitAsync(milliseconds);
        if (!bubble.IsDestroyed) bubble.SetActive(false);
    }

    /// <summary>The child name of an emoji's bubble: its value.</summary>
    public static string BubbleName(EmojiStatus status) => status switch
    {
        EmojiStatus.Unhappy => "1",
        EmojiStatus.Scared => "2",
        EmojiStatus.Angry => "3",
        EmojiStatus.Happy => "4",
        EmojiStatus.Exclamation => "100",
        EmojiStatus.Communicating => "101",
        _ => ((int)status).ToString(),
    };

    protected override void LateUpdate()
    {
        if (emojiObj == null) return;
        // The figure is unturned or half turned about y (quaternion y 0 or 1): the holder turns by that many degrees, so it never mirrors.
        emojiObj.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SceneObject.Rotation.Y * (MathF.PI / 180f));
    }
}
