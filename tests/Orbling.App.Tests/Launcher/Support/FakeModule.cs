using System.Reflection;

namespace Orbling.App.Tests.Launcher.Support;

/// <summary>
/// A module of any interface whose members answer from a table by member name ("get_HasInternet", "RequestServerStatus"),
/// counting the calls; members without an answer return their type's default, so a test names only what it needs.
/// </summary>
public class FakeModule : DispatchProxy
{
    public Dictionary<string, Func<object?[], object?>> Answers { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, int> Calls { get; } = new(StringComparer.Ordinal);

    public static (T Module, FakeModule Fake) Of<T>() where T : class
    {
        T module = Create<T, FakeModule>();
        return (module, (FakeModule)(object)module);
    }

    public int CallsOf(string member) => Calls.GetValueOrDefault(member);

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        string name = targetMethod!.Name;
        Calls[name] = CallsOf(name) + 1;
        if (Answers.TryGetValue(name, out Func<object?[], object?>? answer))
            return answer(args ?? []);
        Type type = targetMethod.ReturnType;
        return type.IsValueType && type != typeof(void) ? Activator.CreateInstance(type) : null;
    }
}
