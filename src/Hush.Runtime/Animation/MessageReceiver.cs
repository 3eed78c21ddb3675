using System.Reflection;

namespace Hush.Runtime;

/// <summary>
/// A behaviour's method found by name for a clip event, bound once as a delegate so that calling it allocates
/// nothing: public or not, instance, without parameters or with one string, float or int parameter.
/// </summary>
internal readonly struct MessageReceiver
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly Dictionary<(Type, string), MethodInfo?> methods = [];

    private readonly Delegate target;
    private readonly Type parameter;

    private MessageReceiver(Delegate target, Type parameter)
    {
        this.target = target;
        this.parameter = parameter;
    }

    /// <summary>A receiver on the behaviour, or none when its type has no usable method of that name.</summary>
    public static MessageReceiver? Bind(Behaviour behaviour, string name)
    {
        var method = Find(behaviour.GetType(), name);
        if (method == null) return null;
        var parameters = method.GetParameters();
        if (parameters.Length == 0) return new MessageReceiver(method.CreateDelegate<Action>(behaviour), typeof(void));
        var type = parameters[0].ParameterType;
        Delegate bound = type == typeof(string) ? method.CreateDelegate<Action<string>>(behaviour)
            : type == typeof(float) ? method.CreateDelegate<Action<float>>(behaviour)
            : method.CreateDelegate<Action<int>>(behaviour);
        return new MessageReceiver(bound, type);
    }

    public void Invoke(ClipEvent clipEvent)
    {
        if (parameter == typeof(void)) ((Action)target)();
        else if (parameter == typeof(string)) ((Action<string>)target)(clipEvent.StringParameter);
        else if (parameter == typeof(float)) ((Action<float>)target)(clipEvent.FloatParameter);
        else ((Action<int>)target)(clipEvent.IntParameter);
    }

    /// <summary>The most derived method of that name with a usable signature (cached per type).</summary>
    private static MethodInfo? Find(Type type, string name)
    {
        if (methods.TryGetValue((type, name), out var cached)) return cached;
        MethodInfo? found = null;
        for (var t = type; t != null && found == null; t = t.BaseType)
        {
            foreach (var method in t.GetMethods(Flags))
            {
                if (method.Name == name && Usable(method)) { found = method; break; }
            }
        }
        methods[(type, name)] = found;
        return found;
    }

    private static bool Usable(MethodInfo method)
    {
        if (method.IsGenericMethodDefinition || method.ReturnType != typeof(void)) return false;
        var parameters = method.GetParameters();
        if (parameters.Length == 0) return true;
        if (parameters.Length > 1 || parameters[0].IsOut || parameters[0].ParameterType.IsByRef) return false;
        var type = parameters[0].ParameterType;
        return type == typeof(string) || type == typeof(float) || type == typeof(int);
    }
}
