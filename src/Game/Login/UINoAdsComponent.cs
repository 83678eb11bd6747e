using Dorvan.Engine.Tweens;
using Dorvan.Engine.UI;

namespace QuoModel;

[ObjectSystem]
public class UINoAdsComponentAwakeSystem : AwakeSystem<UINoAdsComponent>
{
    public override void Awake(UINoAdsComponent self)
    {
        var screen = self.GetParent<UI>()?.SceneObject ?? throw new InvalidOperationException("the no-advert notice needs a screen");
        self.imgMask = SceneObjectHelper.Get<SceneObject>(screen, UINoAdsComponent.MaskKey)
                       ?? throw new InvalidOperationException($"{screen.Path}: no \"{UINoAdsComponent.MaskKey}\" in its collector");
        self.imgMask.SetActive(false);
    }
}

[ObjectSystem]
public class UINoAdsComponentStartSystem : StartSystem<UINoAdsComponent>
{
    public override void Start(UINoAdsComponent self) => self.ShowNotice().Coroutine();
}

/// <summary>
/// The short "no advert available" notice: a copy of the mask image pops up over the
/// screen, then floats up and fades out.
/// </summary>
public sealed class UINoAdsComponent : UIBaseComponent
{
    public const string MaskKey = "ImgMask";

    /// <summary>Milliseconds the notice stays before it leaves.</summary>
    public const long HoldMilliseconds = 500;

    public const float LeaveSeconds = 0.5f;

    /// <summary>How far up the notice floats as it leaves, in local units.</summary>
    public const float LeaveRise = 80f;

    public SceneObject imgMask;

    /// <summary>The copy on screen; null once it has gone.</summary>
    public SceneObject Notice { get; private set; }

    internal async QuoVoid ShowNotice()
    {
        long instanceId = InstanceId;
        var parent = imgMask.Parent;
        parent?.Parent?.SetAsLastSibling();

        var copy = SceneObject.Instantiate(imgMask, parent, false);
        copy.LocalPosition = imgMask.LocalPosition;
        copy.LocalScale = Vector3.One;
        copy.SetActive(true);
        Notice = copy;

        await TimerComponent.Instance.WaitAsync(HoldMilliseconds);
        if (InstanceId != instanceId || copy.IsDestroyed) return;

        var image = copy.GetBehaviour<Graphic>();
        if (image != null) Tween.Fade(image, 0f, LeaveSeconds);
        var text = copy.GetBehaviourInChildren<Text>();
        if (text != null) Tween.Fade(text, 0f, LeaveSeconds);
        Tween.MoveLocalY(copy, copy.LocalPosition.Y + LeaveRise, LeaveSeconds).OnComplete(() =>
        {
            SceneObject.Destroy(copy);
            if (Notice == copy) Notice = null;
        });
    }

    public override void Dispose()
    {
        if (IsDisposed) return;
        base.Dispose();
        imgMask = null;
        Notice = null;
    }
}
