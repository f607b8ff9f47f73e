using System.Reflection;
using System.Runtime.CompilerServices;

namespace Velisk.Engine;

/// <summary>
/// Compiles methods ahead of their first call, so that a rarely used path (saving, loading) does not stall the
/// frame it first runs in. Safe to call from another thread: it only asks the runtime to compile.
/// </summary>
public static class CodeWarmup
{
    private const BindingFlags DECLARED = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static
        | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Every method and constructor with a body declared by the types, and by the types nested in them
    /// (where lambdas and local functions live); generic ones are left to their first call.</summary>
    public static void Prepare(params Type[] types)
    {
        foreach (Type type in types)
        {
            Prepare(type);
        }
    }

    private static void Prepare(Type type)
    {
        if (type.ContainsGenericParameters)
        {
            return;
        }
        IEnumerable<MethodBase> methods = type.GetMethods(DECLARED).Cast<MethodBase>().Concat(type.GetConstructors(DECLARED));
        foreach (MethodBase method in methods)
        {
            if (!method.IsAbstract && !method.ContainsGenericParameters && method.GetMethodBody() != null)
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
        }
        foreach (Type nested in type.GetNestedTypes(DECLARED))
        {
            Prepare(nested);
        }
    }
}
