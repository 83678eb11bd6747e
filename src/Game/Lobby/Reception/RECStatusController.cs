using Dorvan.Engine.App;

namespace QuoModel;

/// <summary>Blinks the child "rec_mark": shown in the first frame, then on and off each second.</summary>
public sealed class RECStatusController : Behaviour
{
    public SceneObject _recMark;
    public bool _status;
    public float _totalTime = 1f;

    protected override void Start() => _recMark = SceneObject.Find(ReceptionPaths.RecMark);

    protected override void Update()
    {
        _totalTime += EngineRuntime.Current.Time.DeltaTime;
        if (_totalTime < 1f) return;
        _totalTime = 0f;
        _status = !_status;
        _recMark?.SetActive(_status);
    }
}
