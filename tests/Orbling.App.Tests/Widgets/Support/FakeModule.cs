using System.Reflection;

namespace Orbling.App.Tests.Widgets.Support;

/// <summary>
/// A stand-in for a module interface: it records every call into a journal and answers from a table by method
/// name, or forwards to a real module when one is given. It keeps working when the interface grows.
/// </summary>
public class FakeModule<T> : DispatchProxy where T : class
{
    public List<string> Journal { get; private set; } = new();

    /// <summary>Answers by method name; other calls answer the return type's default.</summary>
    public Dictionary<string, Func<object?[], object?>> Answers { get; } = new();

    public T? Target { get; private set; }

    /// <summary>Makes the fake; with a target every call also reaches the target.</summary>
    public static (T Module, FakeModule<T> Fake) Create(List<string>? journal = null, T? target = null)
    {
        T module = DispatchProxy.Create<T, FakeModule<T>>();
        var fake = (FakeModule<T>)(object)module;
        fake.Journal = journal ?? new List<string>();
        fake.Target = target;
        return (module, fake);
    }

    public int Calls(string method) => Journal.Count(entry => entry == method || entry.StartsWith(method + " ", StringComparison.Ordinal));

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        ArgumentNullException.ThrowIfNull(targetMethod);
        args ??= [];
        string name = targetMethod.Name;
        if (!name.StartsWith("get_", StringComparison.Ordinal))
            Journal.Add(args.Length == 0 ? name : name + " " + string.Join(", ", args.Select(Describe)));
        if (Answers.TryGetValue(name, out Func<object?[], object?>? answer))
            return answer(args);
        if (Target is not null)
        {
            try
            {
                return targetMethod.Invoke(Target, args);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                throw e.InnerException;
            }
        }
        Type result = targetMethod.ReturnType;
        return result.IsValueType && result != typeof(void) ? Activator.CreateInstance(result) : null;
    }

    private static string Describe(object? arg) => arg switch
    {
        null => "null",
        Type type => type.Name,
        Delegate => "callback",
        _ => arg.ToString() ?? "",
    };
}
