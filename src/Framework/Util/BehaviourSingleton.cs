namespace QuoModel;

/// <summary>
/// A process-wide behaviour: <see cref="Inst"/> creates it on an object of its own
/// when none is live. The latest created instance wins.
/// </summary>
public abstract class BehaviourSingleton<T> : Behaviour where T : BehaviourSingleton<T>, new()
{
    private static T _inst;

    public static T Inst
    {
        get
        {
            if (_inst == null || _inst.IsDestroyed)
                new SceneObject(typeof(T).Name).AddBehaviour<T>();
            return _inst;
        }
    }

    protected sealed override void OnCreated()
    {
        _inst = (T)this;
        Init();
    }

    protected sealed override void OnDestroyed()
    {
        if (ReferenceEquals(_inst, this)) _inst = null;
        UnInit();
    }

    public abstract void Init();

    public abstract void UnInit();
}
