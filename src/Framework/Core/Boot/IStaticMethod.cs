/*
 * Calls a static method found by reflection, with up to three arguments. The constructor does the
 * lookup and throws if the class or method is missing, so a constructed object can be run
 * repeatedly without searching again.
 */
using System.Reflection;

namespace QuoModel;

public interface IStaticMethod
{
    void Run();

    void Run(object a);

    void Run(object a, object b);

    void Run(object a, object b, object c);
}

/// <summary>A static method of compiled code, found by class and name.</summary>
public sealed class MonoStaticMethod : IStaticMethod
{
    private readonly MethodInfo methodInfo;
    private readonly object[] param;

    public MonoStaticMethod(Assembly assembly, string typeName, string methodName)
    {
        var type = assembly.GetType(typeName) ?? throw new TypeLoadException($"{typeName} not found in {assembly.GetName().Name}");
        methodInfo = type.GetMethod(methodName, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
                     ?? throw new MissingMethodException(typeName, methodName);
        // Reused by every call and sized to the target's parameters: passing more arguments than
        // it declares throws IndexOutOfRangeException.
        param = new object[methodInfo.GetParameters().Length];
    }

    /// <summary>
    /// The return value is ignored, and an exception thrown by the target arrives wrapped in
    /// TargetInvocationException.
    /// </summary>
    public void Run() => methodInfo.Invoke(null, param);

    public void Run(object a)
    {
        param[0] = a;
        methodInfo.Invoke(null, param);
    }

    public void Run(object a, object b)
    {
        param[0] = a;
        param[1] = b;
        methodInfo.Invoke(null, param);
    }

    public void Run(object a, object b, object c)
    {
        param[0] = a;
        param[1] = b;
        param[2] = c;
        methodInfo.Invoke(null, param);
    }
}
