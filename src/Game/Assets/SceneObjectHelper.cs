namespace QuoModel;

public static class SceneObjectHelper
{
    /// <summary>
    /// The object under <paramref name="key"/> in the <see cref="ReferenceCollector"/> of
    /// <paramref name="obj"/>, as <typeparamref name="T"/> (null when absent or of another
    /// type). Any failure (no object, no collector) is thrown again naming the object and the key.
    /// </summary>
    public static T Get<T>(SceneObject obj, string key) where T : class
    {
        try
        {
            return obj.GetBehaviour<ReferenceCollector>().Get<T>(key);
        }
        catch (Exception exception)
        {
            throw new Exception("获取" + (obj?.Name ?? "null") + "的ReferenceCollector key失败, key: " + key, exception);
        }
    }
}
