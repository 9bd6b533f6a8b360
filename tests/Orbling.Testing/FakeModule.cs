using System.Reflection;

namespace Orbling.Testing;

/// <summary>
/// A stand-in for a module interface: it counts every call by member name ("get_HasInternet", "RequestServerStatus"),
/// writes calls other than getters with their arguments into a journal, and answers from a table by member name, or
/// forwards to a real module when one is given. Members without an answer return their type's default, so a test
/// names only what it needs, and the fake keeps working when the interface grows.
/// </summary>
public class FakeModule<T> : DispatchProxy where T : class
{
    private readonly Dictionary<string, int> _calls = new(StringComparer.Ordinal);

    public List<string> Journal { get; private set; } = new();

    /// <summary>Answers by member name; other calls answer the return type's default.</summary>
    public Dictionary<string, Func<object?[], object?>> Answers { get; } = new(StringComparer.Ordinal);

    public T? Target { get; private set; }

    /// <summary>Makes the fake; its journal may be shared with other fakes, and with a target every call also reaches it.</summary>
    public static (T Module, FakeModule<T> Fake) Create(List<string>? journal = null, T? target = null)
    {
        T module = DispatchProxy.Create<T, FakeModule<T>>();
        var fake = (FakeModule<T>)(object)module;
        fake.Journal = journal ?? new List<string>();
        fake.Target = target;
        return (module, fake);
    }

    /// <summary>How often a member was called, getters included.</summary>
    public int CallsOf(string member) => _calls.GetValueOrDefault(member);

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        ArgumentNullException.ThrowIfNull(targetMethod);
        args ??= [];
        string name = targetMethod.Name;
        _calls[name] = CallsOf(name) + 1;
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
